using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web links with the platform's opener. Only absolute https addresses of public hosts are opened, and the opener
/// is started with an argument list, never through a shell, so no text of a link can become a command.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts a program with arguments; tests replace it to see what would run.</summary>
    public static Action<string, IReadOnlyList<string>> launcher = Launch;

    /// <summary>
    /// Whether a link may be opened: an absolute https address with no credentials or spaces, whose host is a
    /// public name that reads as what it is (see <see cref="LinkHost"/>).
    /// </summary>
    public static bool IsAllowed(string? link) => Refusal(link) is null;

    /// <summary>Why the link may not be opened; none when it may.</summary>
    public static string? Refusal(string? link)
    {
        const string notHttps = "only absolute https addresses are opened";
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048) return notHttps;
        if (link.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return notHttps;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return notHttps;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length != 0 || uri.IsFile || uri.IsUnc) return notHttps;
        return LinkHost.Refusal(uri, link);
    }

    /// <summary>Opens the link when allowed; anything else is refused and logged with the reason.</summary>
    public static bool TryOpen(string? link)
    {
        if (Refusal(link) is { } reason)
        {
            Log.Warning($"Refused to open the link \"{Shown(link)}\": {reason}.");
            return false;
        }
        var uri = new Uri(link!, UriKind.Absolute);
        var (program, prefix) = PlatformOpener();
        var args = new List<string>(prefix) { uri.AbsoluteUri };
        try
        {
            launcher(program, args);
            Log.Info($"Opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The link {uri.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>A refused link as the log shows it: one line, control characters as "?", at most 200 characters.</summary>
    private static string Shown(string? link)
    {
        if (link is null) return "";
        var line = new string(link.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return line.Length <= 200 ? line : line[..200] + "…";
    }

    private static (string program, string[] prefix) PlatformOpener()
    {
        if (OperatingSystem.IsWindows()) return ("rundll32.exe", new[] { "url.dll,FileProtocolHandler" });
        if (OperatingSystem.IsMacOS()) return ("open", Array.Empty<string>());
        return ("xdg-open", Array.Empty<string>());
    }

    private static void Launch(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start);
    }
}
