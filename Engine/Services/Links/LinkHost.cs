using System.Globalization;

namespace Engine;

/// <summary>
/// Which hosts a link may name. A host that reads like another (invisible characters, letters of two scripts in
/// one label) or that reaches the player's own machine or network (a numeric address, a local name) is refused:
/// links come from settings and servers, and a player cannot tell such a host from the one it imitates.
/// </summary>
internal static class LinkHost
{
    private static readonly IdnMapping idn = new();

    /// <summary>Names under which only the player's own machine or network answers.</summary>
    private static readonly string[] localSuffixes = { "localhost", "local", "localdomain", "internal", "lan", "home.arpa" };

    /// <summary>Why a link to this host is refused; none when it may open.</summary>
    /// <param name="link">The link as written: the address drops some invisible characters that the text showed.</param>
    public static string? Refusal(Uri uri, string link)
    {
        if (WrittenHost(link).Any(IsInvisible)) return "its host holds invisible characters";
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6) return "its host is a numeric address";
        if (uri.HostNameType != UriHostNameType.Dns) return "its host is not a host name";
        string host;
        try { host = idn.GetUnicode(uri.IdnHost.TrimEnd('.')); }
        catch (ArgumentException) { return "its host is not a valid international name"; }
        if (host.Any(IsInvisible)) return "its host holds invisible characters";
        var labels = host.Split('.');
        if (labels.Length < 2) return "its host is a local name";
        if (labels[^1].All(char.IsAsciiDigit)) return "its host is a numeric address";
        var lower = host.ToLowerInvariant();
        if (localSuffixes.Any(s => lower == s || lower.EndsWith("." + s, StringComparison.Ordinal))) return "its host is a local name";
        if (labels.Any(MixesScripts)) return "its host mixes letters of different scripts";
        return null;
    }

    private static string WrittenHost(string link)
    {
        int start = link.IndexOf("://", StringComparison.Ordinal) + 3;
        int end = link.IndexOfAny(new[] { '/', '?', '#' }, start);
        return end < 0 ? link[start..] : link[start..end];
    }

    private static bool IsInvisible(char c) =>
        char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
        // Fillers and selectors that draw nothing although they count as letters or marks.
        || c is '\u034F' or '\u115F' or '\u1160' or '\u3164' or '\uFFA0' or '\u2800' or (>= '\uFE00' and <= '\uFE0F') or (>= '\u180B' and <= '\u180F');

    private static bool MixesScripts(string label)
    {
        string? seen = null;
        foreach (var c in label)
        {
            if (!char.IsLetter(c)) continue;
            var script = ScriptOf(c);
            if (seen is null) seen = script;
            else if (seen != script) return true;
        }
        return false;
    }

    /// <summary>
    /// The script of a letter, by block. Chinese, Japanese and Korean letters count as one script, since their
    /// names mix them; the scripts listed are those with letters that pass for Latin ones, the rest count as one.
    /// </summary>
    private static string ScriptOf(char c) => c switch
    {
        <= '\u024F' or (>= '\u1E00' and <= '\u1EFF') or (>= '\u2C60' and <= '\u2C7F') or (>= '\uA720' and <= '\uA7FF')
            or (>= '\uAB30' and <= '\uAB6F') or (>= '\uFF21' and <= '\uFF5A') => "Latin",
        >= '\u0370' and <= '\u03FF' or (>= '\u1F00' and <= '\u1FFF') => "Greek",
        >= '\u0400' and <= '\u052F' or (>= '\u1C80' and <= '\u1C8F') or (>= '\u2DE0' and <= '\u2DFF') or (>= '\uA640' and <= '\uA69F') => "Cyrillic",
        >= '\u0530' and <= '\u058F' => "Armenian",
        >= '\u0590' and <= '\u05FF' => "Hebrew",
        >= '\u0600' and <= '\u06FF' or (>= '\u0750' and <= '\u077F') or (>= '\u08A0' and <= '\u08FF') => "Arabic",
        >= '\u1100' and <= '\u11FF' or (>= '\u2E80' and <= '\u2FDF') or (>= '\u3040' and <= '\u31FF') or (>= '\u3400' and <= '\u4DBF')
            or (>= '\u4E00' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') => "East Asian",
        >= '\u10A0' and <= '\u10FF' or (>= '\u1C90' and <= '\u1CBF') => "Georgian",
        >= '\u13A0' and <= '\u13FF' or (>= '\uAB70' and <= '\uABBF') => "Cherokee",
        _ => "other",
    };
}
