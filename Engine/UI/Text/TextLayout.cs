using System.Numerics;

namespace Engine;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>How a text is set: font, em size, alignment, wrapping and line spacing.</summary>
public record struct TextSettings(
    Font font,
    float fontSize,
    TextAnchor alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate,
    float lineSpacing = 1f,
    bool richText = true);

/// <summary>One character placed: its pen position on the baseline (local space, y up), size and colour.</summary>
public readonly record struct PlacedGlyph(int codepoint, Vector2 position, float size, float advance, Color color);

/// <summary>The placed characters of a text and the size the text takes.</summary>
public sealed class TextLayoutResult
{
    public readonly List<PlacedGlyph> glyphs = new();

    /// <summary>Width of the widest line and height of all lines (before truncation).</summary>
    public Vector2 size;

    public int lineCount;

    /// <summary>Lines dropped because they did not fit the height.</summary>
    public int truncatedLines;
}

/// <summary>
/// Sets text in a rectangle: runs of characters with their own sizes and colours, broken into lines at
/// newlines and (when wrapping) between words or, for a word wider than the rectangle, between characters.
/// Lines take the height of their largest character; truncation drops the lines that do not fit whole.
/// </summary>
public static class TextLayout
{
    private struct Char
    {
        public int codepoint;
        public float size;
        public Color color;
        public float advance;
    }

    /// <param name="area">The rectangle in local space; glyph positions are in the same space.</param>
    /// <param name="color">Colour of characters no tag colours; a tag's alpha multiplies this alpha.</param>
    public static TextLayoutResult Layout(string text, TextSettings settings, Rect area, Color color, TextLayoutResult? reuse = null)
    {
        var result = reuse ?? new TextLayoutResult();
        result.glyphs.Clear();
        result.size = Vector2.Zero;
        result.lineCount = 0;
        result.truncatedLines = 0;
        var font = settings.font;
        if (font is null || string.IsNullOrEmpty(text)) return result;

        var chars = Characters(text, settings, color);
        bool wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = BreakLines(chars, wrap ? area.width : float.PositiveInfinity);

        float spacing = settings.lineSpacing;
        var heights = new float[lines.Count];
        var ascents = new float[lines.Count];
        var widths = new float[lines.Count];
        float total = 0f, widest = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            float size = settings.fontSize;
            if (end > start)
            {
                size = 0f;
                for (int k = start; k < end; k++) size = MathF.Max(size, chars[k].size);
            }
            heights[l] = font.LineHeight(size) * spacing;
            ascents[l] = font.Ascent(size);
            widths[l] = LineWidth(chars, start, end);
            total += heights[l];
            widest = MathF.Max(widest, widths[l]);
        }
        result.size = new Vector2(widest, total);
        result.lineCount = lines.Count;

        int shown = lines.Count;
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float used = 0f;
            shown = 0;
            // A small allowance keeps a line that fits but for rounding.
            while (shown < lines.Count && used + heights[shown] <= area.height + 0.01f) used += heights[shown++];
            result.truncatedLines = lines.Count - shown;
        }
        float shownHeight = 0f;
        for (int l = 0; l < shown; l++) shownHeight += heights[l];

        float top = area.yMax - (area.height - shownHeight) * settings.alignment.FromTop();
        float cursor = top;
        float horizontal = settings.alignment.Horizontal();
        for (int l = 0; l < shown; l++)
        {
            var (start, end) = lines[l];
            float baseline = cursor - ascents[l] - (heights[l] - heights[l] / spacing) * 0.5f;
            float x = area.xMin + (area.width - widths[l]) * horizontal;
            for (int k = start; k < end; k++)
            {
                var c = chars[k];
                if (c.codepoint != ' ' && c.codepoint != '\t')
                    result.glyphs.Add(new PlacedGlyph(c.codepoint, new Vector2(x, baseline), c.size, c.advance, c.color));
                x += c.advance;
            }
            cursor -= heights[l];
        }
        return result;
    }

    /// <summary>The size a text takes unwrapped (width) or wrapped at a width (height).</summary>
    public static Vector2 Measure(string text, TextSettings settings, float wrapWidth = float.PositiveInfinity)
    {
        var s = settings with { verticalOverflow = VerticalWrapMode.Overflow, horizontalOverflow = float.IsPositiveInfinity(wrapWidth) ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap };
        return Layout(text, s, new Rect(0, 0, float.IsPositiveInfinity(wrapWidth) ? 0 : wrapWidth, 0), Color.white).size;
    }

    private static List<Char> Characters(string text, TextSettings settings, Color color)
    {
        var chars = new List<Char>(text.Length);
        var font = settings.font;
        var runs = settings.richText ? RichTextParser.Parse(text) : new List<TextRun> { new(text, null, null) };
        foreach (var run in runs)
        {
            float size = run.size ?? settings.fontSize;
            var c = run.color is { } tagged ? new Color(tagged.r, tagged.g, tagged.b, tagged.a * color.a) : color;
            var s = run.text;
            for (int i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
                if (cp == '\r') continue;
                float advance = cp == '\n' ? 0f : cp == '\t' ? font.Advance(' ', size) * 4f : font.Advance(cp, size);
                chars.Add(new Char { codepoint = cp, size = size, color = c, advance = advance });
            }
        }
        return chars;
    }

    /// <summary>Lines as ranges of characters, without the newlines and without the spaces a wrap breaks at.</summary>
    private static List<(int start, int end)> BreakLines(List<Char> chars, float width)
    {
        var lines = new List<(int, int)>();
        int lineStart = 0;
        int i = 0;
        while (i <= chars.Count)
        {
            if (i == chars.Count || chars[i].codepoint == '\n')
            {
                WrapParagraph(chars, lineStart, i, width, lines);
                lineStart = i + 1;
            }
            i++;
        }
        return lines;
    }

    private static void WrapParagraph(List<Char> chars, int start, int end, float width, List<(int, int)> lines)
    {
        if (float.IsPositiveInfinity(width) || start == end)
        {
            lines.Add((start, end));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            float x = 0f;
            int lastBreak = -1;
            int k = lineStart;
            for (; k < end; k++)
            {
                bool space = chars[k].codepoint == ' ';
                if (space) lastBreak = k;
                // Trailing spaces may hang past the edge.
                if (!space && x + chars[k].advance > width + 0.01f && k > lineStart) break;
                x += chars[k].advance;
            }
            if (k >= end)
            {
                lines.Add((lineStart, TrimEnd(chars, lineStart, end)));
                return;
            }
            if (lastBreak > lineStart)
            {
                lines.Add((lineStart, TrimEnd(chars, lineStart, lastBreak)));
                lineStart = lastBreak + 1;
                while (lineStart < end && chars[lineStart].codepoint == ' ') lineStart++;
            }
            else
            {
                // One word wider than the line: break it between characters.
                lines.Add((lineStart, k));
                lineStart = k;
            }
        }
    }

    private static int TrimEnd(List<Char> chars, int start, int end)
    {
        while (end > start && chars[end - 1].codepoint == ' ') end--;
        return end;
    }

    private static float LineWidth(List<Char> chars, int start, int end)
    {
        float w = 0f;
        for (int k = start; k < end; k++) w += chars[k].advance;
        return w;
    }
}
