using System.Text.RegularExpressions;

namespace Tavrel.Packages.Crashes;

/// <summary>
/// Removes the folders from file paths in crash texts before they leave the machine: paths such as
/// "/home/alice/..." or "C:\Users\alice\..." carry the player's account name. Only the file name stays.
/// </summary>
public static partial class TracePaths
{
    /// <summary>A stack frame's source location: " in " the path ":line " the number; the path may hold spaces.</summary>
    [GeneratedRegex(@" in (?<path>[^\r\n]+?):line (?<line>\d+)")]
    private static partial Regex FrameLocation();

    /// <summary>An absolute path elsewhere (no spaces): a root, then folders, then a last part.</summary>
    [GeneratedRegex(@"(?<![\w.:/\\~-])(?:[A-Za-z]:[\\/]|\\\\|/)(?:[^\s\\/:*?""'<>|()\[\],;]+[\\/])+(?<last>[^\s\\/:*?""'<>|()\[\],;]*)")]
    private static partial Regex AbsolutePath();

    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var frames = FrameLocation().Replace(text, m => " in " + FileName(m.Groups["path"].Value) + ":line " + m.Groups["line"].Value);
        return AbsolutePath().Replace(frames, m => m.Groups["last"].Value);
    }

    private static string FileName(string path)
    {
        int cut = path.LastIndexOfAny(new[] { '/', '\\' });
        return cut < 0 ? path : path[(cut + 1)..];
    }
}
