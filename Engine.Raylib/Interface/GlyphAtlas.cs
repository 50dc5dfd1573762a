using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A glyph's raster: its box around the pen in raster pixels (y up, the pen on the baseline at the origin)
/// and where it lies in its page, in texture coordinates (y up). Glyphs without ink have no page.
/// </summary>
internal readonly record struct AtlasGlyph(Texture2D? page, Vector2 offset, Vector2 size, Rect uv)
{
    public bool hasInk => page is not null;
}

/// <summary>
/// One font rasterised at one pixel size (pixels per em): glyphs are painted from the font's outlines on
/// first use and packed into square pages in shelves. Pages are white with the coverage in alpha, so
/// filtering at a glyph's edge never blends in a dark fringe.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>Clear pixels around every glyph, so filtering never picks up a neighbour.</summary>
    public const int padding = 1;

    private static readonly Color32 clear = new(255, 255, 255, 0);

    private readonly Dictionary<int, AtlasGlyph> byGlyph = new();
    private readonly HashSet<int> brokenCharacters = new();
    private readonly List<Texture2D> pageList = new();
    private int shelfX, shelfY, shelfHeight;

    public GlyphAtlas(Font font, int pixelSize)
    {
        if (pixelSize < 1) throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "A font is rasterised at one pixel per em or more.");
        this.font = font;
        this.pixelSize = pixelSize;
        pageSide = PageSideFor(pixelSize);
    }

    public Font font { get; }

    /// <summary>Raster pixels per em.</summary>
    public int pixelSize { get; }

    /// <summary>Width and height of every page.</summary>
    public int pageSide { get; }

    public IReadOnlyList<Texture2D> pages => pageList;

    /// <summary>Pixels held by the pages.</summary>
    public long pixelCount => (long)pageList.Count * pageSide * pageSide;

    /// <summary>Room for a few hundred glyphs a page; large sizes get the largest page.</summary>
    public static int PageSideFor(int pixelSize)
    {
        int side = 128;
        while (side < pixelSize * 16 && side < 2048) side *= 2;
        return side;
    }

    /// <summary>The raster of a character, painted now if it is new (characters the font lacks show its missing-glyph box).</summary>
    public AtlasGlyph Get(int codepoint)
    {
        if (brokenCharacters.Contains(codepoint)) return default;
        int glyph;
        try { glyph = font.face.GlyphIndex(codepoint); }
        catch (InvalidDataException e)
        {
            brokenCharacters.Add(codepoint);
            Report(e);
            return default;
        }
        if (byGlyph.TryGetValue(glyph, out var known)) return known;
        AtlasGlyph painted;
        try { painted = Paint(glyph); }
        catch (InvalidDataException e)
        {
            Report(e);
            painted = default;
        }
        byGlyph[glyph] = painted;
        return painted;
    }

    /// <summary>What the font file cannot give draws as nothing, reported once for the size rather than every frame.</summary>
    private void Report(InvalidDataException e) => Log.Error($"{e.Message} (drawing it at {pixelSize} pixels per em)");

    private AtlasGlyph Paint(int glyph)
    {
        float scale = pixelSize / (float)font.face.unitsPerEm;
        // A quarter of a pixel keeps curves smooth at every size.
        var outline = font.face.GetOutline(glyph, 0.25f / scale);
        if (outline.Count == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in outline)
            foreach (var p in contour)
            {
                min = Vector2.Min(min, p * scale);
                max = Vector2.Max(max, p * scale);
            }
        int x0 = (int)MathF.Floor(min.X) - padding, y0 = (int)MathF.Floor(min.Y) - padding;
        int w = (int)MathF.Ceiling(max.X) + padding - x0, h = (int)MathF.Ceiling(max.Y) + padding - y0;
        if (w <= 2 * padding || h <= 2 * padding) return default;
        // A glyph far outside its em (a broken font) is clipped to what a page holds.
        w = Math.Min(w, pageSide);
        h = Math.Min(h, pageSide);

        var raster = new CoverageRasterizer(w, h);
        var shift = new Vector2(-x0, -y0);
        var points = new List<Vector2>();
        foreach (var contour in outline)
        {
            points.Clear();
            foreach (var p in contour) points.Add(p * scale + shift);
            raster.AddContour(points);
        }
        var coverage = new float[w * h];
        raster.Resolve(coverage);

        var (page, px, py) = Place(w, h);
        var pixels = page.pixels;
        for (int row = 0; row < h; row++)
        {
            int from = row * w, to = (py + row) * pageSide + px;
            for (int col = 0; col < w; col++)
                pixels[to + col] = new Color32(255, 255, 255, (byte)MathF.Round(coverage[from + col] * 255f));
        }
        page.Apply();
        float side = pageSide;
        return new AtlasGlyph(page, new Vector2(x0, y0), new Vector2(w, h), new Rect(px / side, py / side, w / side, h / side));
    }

    /// <summary>Room for a box: on the current shelf, on a new shelf above it, or on a new page.</summary>
    private (Texture2D page, int x, int y) Place(int w, int h)
    {
        if (pageList.Count > 0 && shelfX + w > pageSide)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pageList.Count == 0 || shelfY + h > pageSide)
        {
            var fresh = new Texture2D(pageSide, pageSide) { name = $"{font.name} {pixelSize}px", filterMode = FilterMode.Bilinear };
            Array.Fill(fresh.pixels, clear);
            pageList.Add(fresh);
            shelfX = shelfY = shelfHeight = 0;
        }
        var at = (pageList[^1], shelfX, shelfY);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return at;
    }

    /// <summary>Destroys the pages, so the GPU copies go with the next sweep.</summary>
    public void Release()
    {
        foreach (var page in pageList) EngineObject.DestroyImmediate(page);
        pageList.Clear();
        byGlyph.Clear();
        brokenCharacters.Clear();
    }
}
