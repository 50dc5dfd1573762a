namespace Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>Base of everything a material or a raw image can show: a size in pixels.</summary>
public abstract class Texture : EngineObject
{
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode = FilterMode.Bilinear;
}

/// <summary>
/// An image held in memory as bytes, bottom row first (y up, as every engine coordinate). Backends upload it
/// and upload again when <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int w, h;
    private readonly Color32[] data;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        w = width;
        h = height;
        data = new Color32[width * height];
    }

    public override int width => w;
    public override int height => h;

    /// <summary>Bumped by <see cref="Apply"/> and <see cref="SetPixels32"/>.</summary>
    public int version { get; private set; }

    /// <summary>The pixels, bottom row first. Call <see cref="Apply"/> after writing them.</summary>
    public Color32[] pixels => data;

    public Color32 GetPixel(int x, int y) => data[Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)];

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)w && (uint)y < (uint)h) data[y * w + x] = color;
    }

    public void SetPixels32(Color32[] source)
    {
        if (source.Length != data.Length) throw new ArgumentException($"Expected {data.Length} pixels for {w} × {h}, got {source.Length}.", nameof(source));
        Array.Copy(source, data, data.Length);
        version++;
    }

    /// <summary>Marks the pixels changed so backends upload them again.</summary>
    public void Apply() => version++;

    private static readonly Lazy<Texture2D> white = new(() =>
    {
        var t = new Texture2D(1, 1) { name = "White" };
        t.data[0] = new Color32(255, 255, 255, 255);
        return t;
    });

    /// <summary>One white pixel: what an image without a sprite shows.</summary>
    public static Texture2D whiteTexture => white.Value;
}
