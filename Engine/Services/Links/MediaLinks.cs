using System.Globalization;

namespace Engine;

/// <summary>
/// Address patterns of the store and social pages, set from the game's settings ("{0}" and "{1}" stand for
/// the call's arguments, escaped). Empty patterns open nothing; a malformed one is refused with a warning.
/// </summary>
public static class MediaLinks
{
    public static readonly Dictionary<string, string> patterns = new(StringComparer.Ordinal);

    public static bool Open(string method, params string[] args)
    {
        if (!patterns.TryGetValue(method, out var pattern) || string.IsNullOrEmpty(pattern))
        {
            Log.Warning($"No link is configured for {method}; nothing was opened.");
            return false;
        }
        var escaped = args.Select(a => Uri.EscapeDataString(a ?? "")).ToArray<object>();
        string link;
        try { link = string.Format(CultureInfo.InvariantCulture, pattern, escaped); }
        catch (FormatException)
        {
            var placeholders = string.Join(" and ", args.Select((_, i) => "{" + i + "}"));
            Log.Warning($"The link pattern for {method} (\"{pattern}\") is malformed: {(args.Length == 1 ? "its argument is" : "its arguments are")} "
                + $"{placeholders}, and a brace is written twice; nothing was opened.");
            return false;
        }
        return LinkOpener.TryOpen(link);
    }
}
