using System.Numerics;

namespace Engine;

/// <summary>
/// A picture to draw: a rectangle of a texture, or a vector sprite rasterised at the size it is drawn. The
/// pivot is normalised; the border (left, bottom, right, top, in the sprite's pixels) marks the edges a sliced
/// image keeps unstretched.
/// </summary>
public sealed class Sprite : Asset
{
    private Sprite(Texture2D? texture, VectorSprite? vector, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.vector = vector;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>The bitmap this sprite cuts from; none for a vector sprite.</summary>
    public Texture2D? texture { get; }

    /// <summary>The shapes of a vector sprite; none for a bitmap one.</summary>
    public VectorSprite? vector { get; }

    /// <summary>The area of the texture in pixels (for a vector sprite: its native size at the origin).</summary>
    public Rect rect { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, null, rect, pivot, pixelsPerUnit, border) { name = texture.name };

    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public static Sprite Create(VectorSprite vector) =>
        new(null, vector, new Rect(Vector2.Zero, vector.size), vector.pivot, vector.pixelsPerUnit, vector.border) { name = vector.name };

    /// <summary>
    /// The texture to draw at a size in screen pixels and the area of it to use: bitmap sprites give their own
    /// texture and rectangle; vector sprites are rasterised at that size (cached).
    /// </summary>
    public Texture2D TextureForSize(int pixelWidth, int pixelHeight, out Rect area)
    {
        if (vector is not null)
        {
            var raster = VectorSpriteCache.shared.Get(vector, pixelWidth, pixelHeight);
            area = new Rect(0, 0, raster.width, raster.height);
            return raster;
        }
        area = rect;
        return texture!;
    }
}
