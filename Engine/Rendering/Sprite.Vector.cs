namespace Engine;

public sealed partial class Sprite
{
    private Sprite(VectorSprite vector)
        : this(null, new Rect(System.Numerics.Vector2.Zero, vector.size), vector.pivot, vector.pixelsPerUnit, vector.border)
    {
        this.vector = vector;
        name = vector.name;
    }

    /// <summary>The shapes of a vector sprite (its rectangle is then its native size at the origin); none for a bitmap one.</summary>
    public VectorSprite? vector { get; }

    public static Sprite Create(VectorSprite vector) => new(vector);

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
        return texture ?? Texture2D.whiteTexture;
    }
}
