/*
 * Checks the glyph pictures that GlyphAtlas paints: their coverage and clear border, their packing
 * on pages, their reuse, and the handling of damaged font data. Get returns a glyph with its page,
 * its uv box on that page, and its size and offset from the pen in pixels. Multiplying uv by
 * pageSide leads back to pixels, which is how the tests find a glyph's box.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Interface;

public class GlyphAtlasTests
{
    private static readonly Font font = TestFonts.content;

    [Fact]
    public void Get_Letter_PaintsItsCoverageInAClearBorderedBox()
    {
        var atlas = new GlyphAtlas(font, 32);
        var g = atlas.Get('H');
        Assert.True(g.hasInk);
        var page = g.page!;
        int x0 = (int)(g.uv.x * atlas.pageSide), y0 = (int)(g.uv.y * atlas.pageSide);
        int w = (int)g.size.X, h = (int)g.size.Y;
        // The H stands on the baseline, about 0.73 em tall, a little right of the pen.
        Assert.InRange(g.offset.Y, -GlyphAtlas.padding - 1, 0);
        // The offset leads from the baseline to the box's lower edge, so adding the height gives
        // the top: 0.7 to 0.77 of 32 pixels, plus 2 for the border.
        Assert.InRange(g.offset.Y + g.size.Y, 0.7f * 32, 0.77f * 32 + 2);
        Assert.InRange(g.offset.X, 0, 6);
        // The border stays clear and white, so filtering never darkens an edge; the uprights are covered.
        for (int x = 0; x < w; x++)
        {
            Assert.Equal(new Color32(255, 255, 255, 0), page.GetPixel(x0 + x, y0));
            Assert.Equal(0, page.GetPixel(x0 + x, y0 + h - 1).a);
        }
        int middle = y0 + h / 2;
        // Taking the offset away from the box's left edge gives the pen's place on the page; five
        // pixels right of it lies inside the left upright.
        int left = x0 - (int)g.offset.X + 5;
        Assert.Equal(255, page.GetPixel(left, middle).a);
        Assert.True(page.version > 0, "the page is marked for upload");
    }

    [Fact]
    public void Get_Space_HasNoInk_AndTheSameGlyphIsPaintedOnce()
    {
        var atlas = new GlyphAtlas(font, 20);
        Assert.False(atlas.Get(' ').hasInk);
        var first = atlas.Get('e');
        // The version grows when a page is painted, so an unchanged number after the second Get
        // shows that the glyph came from the cache.
        int version = first.page!.version;
        Assert.Equal(first, atlas.Get('e'));
        Assert.Equal(version, first.page.version);
    }

    [Fact]
    public void Get_ManyLargeGlyphs_PacksThemOnPagesWithoutOverlap()
    {
        // At 400 pixels the printable ASCII characters can't share a single page, which forces the
        // atlas to open another.
        var atlas = new GlyphAtlas(font, 400);
        var boxes = new List<(Texture2D page, Rect box)>();
        for (int c = 33; c < 127; c++)
        {
            var g = atlas.Get(c);
            if (!g.hasInk) continue;
            float side = atlas.pageSide;
            var box = new Rect(g.uv.x * side, g.uv.y * side, g.uv.width * side, g.uv.height * side);
            Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= side && box.yMax <= side, $"'{(char)c}' lies outside its page");
            // The uv box must match the pixel size exactly, or the glyph would be stretched when
            // drawn.
            Assert.Equal(g.size, box.size);
            boxes.Add((g.page!, box));
        }
        Assert.True(atlas.pages.Count >= 2, "large glyphs need more than one page");
        // Each pair is compared once, and only within one page, since boxes on different pages may
        // have the same coordinates.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (ReferenceEquals(boxes[i].page, boxes[j].page))
                    Assert.False(boxes[i].box.Overlaps(boxes[j].box), $"boxes {i} and {j} overlap");
    }

    [Fact]
    public void Get_GlyphTheFileCannotGive_DrawsNothing_AndIsReportedOnce()
    {
        // The host collects the log, from which the single error is read below.
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        // A copy, because the font is shared with the other tests and must not be damaged.
        var data = TestFonts.content.data.ToArray();
        int glyph = TestFonts.content.face.GlyphIndex('H');
        // Point the glyph's outline far outside the file (the font uses long offsets).
        int loca = TableOffset(data, "loca");
        // Entry n holds where glyph n starts and entry n + 1 where it ends. Both are moved, so the
        // outline seems to have 0xF0 bytes but lies beyond the file's end.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(loca + glyph * 4), 0x7FFFFF00);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(loca + glyph * 4 + 4), 0x7FFFFFF0);
        var atlas = new GlyphAtlas(new Font("Broken", data), 24);

        Assert.False(atlas.Get('H').hasInk);
        // The failure is remembered: a second request draws nothing again and must not log a
        // second error.
        Assert.False(atlas.Get('H').hasInk);
        Assert.True(atlas.Get('e').hasInk);
        var error = Assert.Single(host.logs, l => l.kind == LogKind.Error);
        Assert.Contains("Broken", error.message);
    }

    /// <summary>
    /// Finds a table in the font's directory: the count stands at byte 4, and 16-byte records
    /// follow from byte 12, with the tag first and the table's offset 8 bytes in. Numbers are
    /// big-endian.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new InvalidDataException($"no {tag} table");
    }
}
