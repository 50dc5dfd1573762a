using System.Numerics;

namespace Engine;

/// <summary>
/// A picture to draw: a rectangle of a texture with a pivot (normalised in the rectangle) and a scale in
/// pixels per world unit. The border (left, bottom, right, top, in the sprite's pixels) marks the edges a
/// sliced image keeps unstretched.
/// </summary>
public sealed partial class Sprite : Asset
{
    private Sprite(Texture2D? texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        this.border = border;
    }

    /// <summary>The bitmap this sprite cuts from.</summary>
    public Texture2D? texture { get; }

    /// <summary>The area of the texture in pixels.</summary>
    public Rect rect { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>Size in world units when drawn at its natural size.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Scale (xy) and offset (zw) that take a unit quad's texture coordinates to the rectangle in the texture.</summary>
    public Vector4 uvTransform
    {
        get
        {
            if (texture is null || texture.width == 0 || texture.height == 0) return new Vector4(1, 1, 0, 0);
            return new Vector4(rect.width / texture.width, rect.height / texture.height, rect.x / texture.width, rect.y / texture.height);
        }
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, rect, pivot, pixelsPerUnit, border) { name = texture.name };

    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
