using System.Numerics;
using Engine;

namespace Tavrel.Application.Showcase;

public enum ShowcaseSpriteShape { Disc, Ring, Diamond, Checker }

/// <summary>
/// Paints a small picture into a texture and gives it, as a sprite, to the sprite renderer on the object: the
/// showcase's stand-in for authored sprites.
/// </summary>
public sealed class ShowcaseSprite : Behaviour
{
    public ShowcaseSpriteShape shape = ShowcaseSpriteShape.Disc;
    /// <summary>Side of the texture in pixels.</summary>
    public int pixels = 64;
    public float pixelsPerUnit = 64f;
    public Color inner = Color.white;
    public Color outer = new(1f, 1f, 1f, 0f);

    protected override void Awake()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        var texture = new Texture2D(pixels, pixels) { name = "Showcase." + shape };
        float half = pixels * 0.5f;
        for (int y = 0; y < pixels; y++)
            for (int x = 0; x < pixels; x++)
            {
                var p = new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half);
                texture.pixels[y * pixels + x] = Paint(p);
            }
        texture.Apply();
        renderer.sprite = Sprite.Create(texture, new Rect(0, 0, pixels, pixels), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>The colour at a point of the square, −1..1 on both axes.</summary>
    private Color Paint(Vector2 p)
    {
        float r = p.Length();
        return shape switch
        {
            ShowcaseSpriteShape.Disc => r <= 1f ? Color.Lerp(inner, outer, r * r) : Color.clear,
            ShowcaseSpriteShape.Ring => r is > 0.6f and <= 1f ? inner : Color.clear,
            ShowcaseSpriteShape.Diamond => MathF.Abs(p.X) + MathF.Abs(p.Y) <= 1f ? Color.Lerp(inner, outer, MathF.Abs(p.X) + MathF.Abs(p.Y)) : Color.clear,
            _ => ((int)MathF.Floor((p.X + 1f) * 4f) + (int)MathF.Floor((p.Y + 1f) * 4f)) % 2 == 0 ? inner : outer,
        };
    }
}
