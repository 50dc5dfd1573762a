namespace Engine.Raylib;

/// <summary>
/// Glyph atlases by (font, pixel size). Text asks for the size it is drawn at on screen; sizes up to 64
/// pixels are rasterised exactly (rounded to whole pixels) so they draw pixel for pixel, larger ones are
/// rounded up to a few steps so a growing text reuses atlases. Atlases unused for <see cref="idleFrames"/>
/// frames are dropped, and the least recently used go first once the pages hold more than the budget.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int minPixelSize = 4;
    public const int maxPixelSize = 512;
    public const int exactUpTo = 64;

    private readonly Dictionary<(Font font, int size), GlyphAtlas> atlases = new();
    private readonly UsageClock<(Font font, int size)> use;
    private readonly List<(Font font, int size)> idle = new();

    /// <param name="idleFrames">Frames an atlas may go unused before it is dropped (five seconds at 60 frames a second by default).</param>
    public FontCache(int idleFrames = 300) => use = new UsageClock<(Font, int)>(idleFrames);

    /// <summary>Page pixels kept before the least recently used atlases are dropped.</summary>
    public long pixelBudget = 16L * 1024 * 1024;

    public int count => atlases.Count;

    public long pixelCount
    {
        get
        {
            long total = 0;
            foreach (var atlas in atlases.Values) total += atlas.pixelCount;
            return total;
        }
    }

    /// <summary>The raster size (pixels per em) for text drawn at <paramref name="pixels"/> per em.</summary>
    public static int PixelSizeFor(float pixels)
    {
        if (!float.IsFinite(pixels)) return minPixelSize;
        int size = (int)MathF.Round(Math.Clamp(pixels, minPixelSize, maxPixelSize));
        if (size <= exactUpTo) return size;
        int step = size <= 256 ? 4 : 16;
        return Math.Min(maxPixelSize, (size + step - 1) / step * step);
    }

    /// <summary>Whether text at <paramref name="pixels"/> per em draws its atlas pixel for pixel (no resampling).</summary>
    public static bool DrawsExactly(float pixels) => MathF.Abs(PixelSizeFor(pixels) - pixels) <= 0.5f;

    /// <summary>The atlas to draw text of a font at <paramref name="pixels"/> per em on screen.</summary>
    public GlyphAtlas For(Font font, float pixels)
    {
        var key = (font, PixelSizeFor(pixels));
        use.Touch(key);
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = new GlyphAtlas(font, key.Item2);
            atlases[key] = atlas;
        }
        return atlas;
    }

    public bool Holds(Font font, int pixelSize) => atlases.ContainsKey((font, pixelSize));

    /// <summary>Once a frame, after drawing: drops atlases left unused, then the oldest while over budget.</summary>
    public void EndFrame()
    {
        idle.Clear();
        use.Advance(idle);
        foreach (var key in idle) Drop(key);
        long total = pixelCount;
        while (total > pixelBudget && atlases.Count > 1)
        {
            var oldest = atlases.Keys.MinBy(use.LastUse);
            // What the frame just drew stays, whatever the budget says.
            if (use.LastUse(oldest) >= use.frame - 1) break;
            total -= atlases[oldest].pixelCount;
            Drop(oldest);
        }
    }

    private void Drop((Font, int) key)
    {
        use.Forget(key);
        if (atlases.Remove(key, out var atlas)) atlas.Release();
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) atlas.Release();
        atlases.Clear();
    }
}
