/*
 * Turns tagged text into styled runs in one left-to-right pass. Parse gathers characters in a
 * buffer and, at a '<', asks TryTag whether the text up to the next '>' is a known tag. An
 * accepted tag first flushes the buffer as a run in the style so far, then changes the stacks of
 * open tags, colours and sizes. Strip joins the text of the same runs, so both agree on what
 * counts as a tag.
 */
using System.Globalization;

namespace Engine;

/// <summary>A stretch of text with one look: a colour and a size where tags set them, else the text's own.</summary>
public readonly record struct TextRun(string text, Color? color, float? size);

/// <summary>
/// Splits text with simple tags into runs: <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA and a few colour
/// names), <c>&lt;size=N&gt;</c>, and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c> (accepted and dropped: the shipped
/// font has one face), each closed by its end tag. Anything that is not a well-formed known tag stays as
/// literal text, and unclosed tags run to the end.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = new Color(0, 0.5f, 0),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = new Color(1, 1, 0), ["cyan"] = new Color(0, 1, 1),
        ["aqua"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1), ["orange"] = new Color(1, 0.65f, 0),
        ["purple"] = new Color(0.5f, 0, 0.5f), ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["brown"] = new Color(0.65f, 0.16f, 0.16f), ["silver"] = new Color(0.75f, 0.75f, 0.75f),
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // Holds the open tags in nesting order, b and i included. Each "color" or "size" here has
        // its value on the matching stack, so popping the three together never meets an empty
        // stack.
        var open = new Stack<string>();
        var current = new System.Text.StringBuilder();
        int i = 0;
        void Flush()
        {
            // Adjacent tags such as "<b><i>" leave nothing between them; this keeps empty runs out
            // of the list.
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            current.Clear();
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // When this fails, only the '<' is kept as text and the scan moves on by one, so
                // in "a < b <i>c" the later "<i>" is still found.
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), out var tag))
                {
                    // An end tag counts only if it closes the innermost open tag: in "<b><i>x</b>"
                    // the "</b>" stays as text.
                    bool applies = tag.closing ? open.Count > 0 && open.Peek() == tag.name : true;
                    if (applies)
                    {
                        // Must come before the stacks change, or the text already read would take
                        // the new tag's style.
                        Flush();
                        if (tag.closing)
                        {
                            open.Pop();
                            if (tag.name == "color") colors.Pop();
                            else if (tag.name == "size") sizes.Pop();
                        }
                        else
                        {
                            open.Push(tag.name);
                            if (tag.name == "color") colors.Push(tag.color);
                            else if (tag.name == "size") sizes.Push(tag.size);
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.text);
        return sb.ToString();
    }

    private readonly record struct Tag(string name, bool closing, Color color, float size);

    private static bool TryTag(string body, out Tag tag)
    {
        tag = default;
        if (body.Length == 0) return false;
        bool closing = body[0] == '/';
        if (closing)
        {
            var name = body[1..];
            if (name is "color" or "size" or "b" or "i") { tag = new Tag(name, true, default, 0); return true; }
            return false;
        }
        if (body is "b" or "i") { tag = new Tag(body, false, default, 0); return true; }
        int eq = body.IndexOf('=');
        // Rejects a body with no '=' as well as one with nothing before it.
        if (eq <= 0) return false;
        var key = body[..eq];
        var value = body[(eq + 1)..].Trim('"', '\'');
        if (key == "color")
        {
            // Hex is tried first, then the names, which ignore case although the tag keys do not.
            if (Color.TryParseHex(value, out var c) || names.TryGetValue(value, out c)) { tag = new Tag("color", false, c, 0); return true; }
            return false;
        }
        // The invariant culture reads "1.5" alike under any locale; zero, negative and NaN sizes
        // fail the comparison and leave the tag as text.
        if (key == "size" && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
        {
            tag = new Tag("size", false, default, size);
            return true;
        }
        return false;
    }
}
