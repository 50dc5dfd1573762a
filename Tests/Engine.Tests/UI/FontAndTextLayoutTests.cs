/*
 * Checks font metrics and outlines, then the text layout built on them, then the two components
 * that show text. Most expected positions are worked out from the font's own advances, ascent and
 * line height, so the layout tests rely on what FontTests pins down with fixed numbers. Y grows
 * upwards: the first baseline lies one ascent below the top of the area, and each further line
 * lies lower.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public class FontTests
{
    private static readonly Font font = ContentFont;

    [Fact]
    public void Metrics_ComeFromTheFontsTables()
    {
        Assert.Equal(2048, font.face.unitsPerEm);
        // A size equal to the 2048 units per em makes one pixel one font unit, so the raw table
        // values can be compared directly. At size 20 the line height is 2384 / 2048 * 20, about
        // 23.28.
        Near(1901f, font.Ascent(2048));
        Near(483f, font.Descent(2048));
        Near((1901f + 483f) / 2048f * 20f, font.LineHeight(20));
    }

    [Theory]
    [InlineData('A', 1401)]
    [InlineData('i', 569)]
    [InlineData('W', 2025)]
    [InlineData(' ', 651)]
    [InlineData('é', 1260)]
    public void Advance_OfACharacter_IsItsHorizontalMetric(char c, int units)
    {
        Near(units, font.Advance(c, 2048));
        Near(units * 14f / 2048f, font.Advance(c, 14));
    }

    [Fact]
    public void MissingCharacter_FallsBackToTheMissingGlyph()
    {
        Assert.False(font.HasCharacter(0x10FFFD));
        // Glyph 0 is the missing glyph in a TrueType or OpenType font, so an unknown code point
        // gives an index that can still be drawn.
        Assert.Equal(0, font.face.GlyphIndex(0x10FFFD));
    }

    [Fact]
    public void Outline_OfALetterWithAHole_HasOppositeWindings()
    {
        var outline = font.face.GetOutline(font.face.GlyphIndex('O'), 1f);
        Assert.Equal(2, outline.Count);
        // Shoelace formula without taking the absolute value: the sign tells which way a contour
        // winds, so the product of two opposite contours is negative.
        static float Area(Vector2[] c)
        {
            float a = 0;
            for (int i = 0; i < c.Length; i++) a += c[i].X * c[(i + 1) % c.Length].Y - c[(i + 1) % c.Length].X * c[i].Y;
            return a * 0.5f;
        }
        Assert.True(Area(outline[0]) * Area(outline[1]) < 0, "the outer contour and the hole should wind opposite ways");
        // An accented letter is made of components and still has an outline.
        Assert.NotEmpty(font.face.GetOutline(font.face.GlyphIndex('é'), 1f));
    }

    [Fact]
    public void NotAFont_IsAClearError()
    {
        var e = Assert.Throws<InvalidDataException>(() => new Font("Broken", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 }));
        Assert.Contains("Broken", e.Message);
    }
}

public class TextLayoutTests
{
    private static readonly Font font = ContentFont;
    private static TextSettings Settings(TextAnchor alignment = TextAnchor.UpperLeft, VerticalWrapMode vertical = VerticalWrapMode.Truncate) =>
        new(font, 20, alignment, HorizontalWrapMode.Wrap, vertical);

    /// <summary>
    /// A plain sum of advances at size 20, the size Settings uses. It matches the layout only as
    /// long as no kerning or extra spacing is added between characters.
    /// </summary>
    private static float Width(string s) => s.Sum(c => font.Advance(c, 20));

    [Fact]
    public void Wrap_BreaksBetweenWords_AndStartsEachLineAtTheLeft()
    {
        // The spare pixel keeps a rounding error from wrapping "world", while "again" still has no
        // room on the first line.
        float width = Width("hello world") + 1f;
        var result = TextLayout.Layout("hello world again", Settings(), new Rect(0, 0, width, 500), Color.white);
        Assert.Equal(2, result.lineCount);
        // The last word has five letters, so counting from the end finds its first one without
        // knowing whether spaces produce glyphs.
        var again = result.glyphs[^5];
        Assert.Equal('a', again.codepoint);
        Near(0f, again.position.X);
        Near(result.glyphs[0].position.Y - font.LineHeight(20), again.position.Y);
        Near(500f - font.Ascent(20), result.glyphs[0].position.Y);
    }

    [Fact]
    public void Wrap_AWordWiderThanTheLine_BreaksBetweenCharacters()
    {
        // Three letters and half a pixel fit, so the fourth, at index 3, must open the second line
        // at the left edge.
        var result = TextLayout.Layout("WWWWWW", Settings(), new Rect(0, 0, Width("WWW") + 0.5f, 500), Color.white);
        Assert.Equal(2, result.lineCount);
        Near(0f, result.glyphs[3].position.X);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 1)]
    [InlineData(VerticalWrapMode.Overflow, 3)]
    public void VerticalOverflow_TruncatesLinesThatDoNotFit(VerticalWrapMode mode, int shownLines)
    {
        // Room for one and a half lines: the second line would be cut, so Truncate drops it and
        // the third. Each line holds one character, which makes the glyph count equal to the
        // number of lines shown.
        float height = font.LineHeight(20) * 1.5f;
        var result = TextLayout.Layout("a\nb\nc", Settings(vertical: mode), new Rect(0, 0, 100, height), Color.white);
        Assert.Equal(shownLines, result.glyphs.Count);
        Assert.Equal(3 - shownLines, result.truncatedLines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_PlacesTheLineInTheRectangle(TextAnchor alignment, float across, float down)
    {
        var area = new Rect(10, 20, 300, 200);
        var result = TextLayout.Layout("Hi", Settings(alignment), area, Color.white);
        float lineHeight = font.LineHeight(20);
        Near(area.xMin + (300 - Width("Hi")) * across, result.glyphs[0].position.X);
        // The free height is 200 less one line, and the factor says how much of it lies above the
        // text. For LowerRight that is 220 - 176.72 - 18.56, a baseline of about 24.72, one
        // descent above the bottom edge at 20.
        Near(area.yMax - (200 - lineHeight) * down - font.Ascent(20), result.glyphs[0].position.Y);
    }

    [Fact]
    public void RichText_ColourAndSizeTags_ApplyToTheirRuns()
    {
        var result = TextLayout.Layout("a<color=#FF0000>b<size=40>c</size></color>d", Settings(), new Rect(0, 0, 500, 500), new Color(1, 1, 1, 0.5f));
        Assert.Equal("abcd", new string(result.glyphs.Select(g => (char)g.codepoint).ToArray()));
        // The tag replaces the red, green and blue but keeps the base alpha of 0.5, so faded text
        // stays faded inside a colour tag. After the closing tag the base colour returns.
        Assert.Equal(new Color(1, 0, 0, 0.5f), result.glyphs[1].color);
        Assert.Equal(40f, result.glyphs[2].size);
        Assert.Equal(new Color(1, 0, 0, 0.5f), result.glyphs[2].color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), result.glyphs[3].color);
        // The line is as tall as its largest character.
        Near(500f - font.Ascent(40), result.glyphs[0].position.Y);
    }

    /// <summary>
    /// A tag that is understood is removed even when it is never closed. One with a bad value, a
    /// closing tag without its opening, or a lone angle bracket stays in the text as typed.
    /// </summary>
    [Theory]
    [InlineData("<color=nope>x", "<color=nope>x")]
    [InlineData("a</b>c", "a</b>c")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    [InlineData("<size=12>open", "open")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    public void RichText_UnknownOrBrokenTags_StayLiteral(string text, string shown) =>
        Assert.Equal(shown, RichTextParser.Strip(text));

    [Fact]
    public void UIText_PreferredSizes_MeasureUnwrappedWidthAndWrappedHeight()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        // The box has room for one "hello". The preferred width ignores that and measures both
        // words on one line, while the preferred height wraps to the box and gives two lines.
        var rt = Box("Label", canvas.transform, Vector2.Zero, new Vector2(Width("hello") + 1, 30));
        var text = With<UIText>(rt);
        text.font = font;
        text.fontSize = 20;
        text.text = "hello hello";
        Near(Width("hello hello"), text.preferredWidth);
        Near(font.LineHeight(20) * 2, text.preferredHeight);
    }

    [Fact]
    public void TextMesh_Anchor_PlacesTheBlockAroundTheObject()
    {
        using var ui = new UIFixture();
        var mesh = new SceneObject("Label").AddComponent<TextMesh>();
        mesh.font = font;
        mesh.fontSize = 20;
        mesh.text = "Hi";
        mesh.anchor = TextAnchor.MiddleCenter;
        var glyphs = mesh.GetGlyphs();
        // The middle of the text block sits on the object's origin, so the first glyph starts half
        // the width to the left and the top of the line is half a line height above.
        Near(-Width("Hi") / 2, glyphs[0].position.X);
        Near(font.LineHeight(20) / 2 - font.Ascent(20), glyphs[0].position.Y);
        // Glyph positions are in layout pixels but the mesh size is a tenth of that, so a line
        // height of 23.28 gives a height of about 2.33.
        Near(new Vector2(Width("Hi"), font.LineHeight(20)) * 0.1f * 20f / 20f, mesh.size);
    }
}
