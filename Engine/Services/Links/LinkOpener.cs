using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens web links with the platform's opener. Only absolute https addresses are opened, and the opener
/// is started with an argument list, never through a shell, so no text of a link can become a command.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts a program with arguments; tests replace it to see what would run.</summary>
    public static Action<string, IReadOnlyList<string>> launcher = Launch;

    /// <summary>Whether a link may be opened: an absolute https address with a host and no credentials or spaces.</summary>
    public static bool IsAllowed(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048) return false;
        if (link.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host) && uri.UserInfo.Length == 0 && !uri.IsFile && !uri.IsUnc;
    }

    /// <summary>Opens the link when allowed; anything else is refused and logged.</summary>
    public static bool TryOpen(string? link)
    {
        if (!IsAllowed(link))
        {
            Log.Warning($"Refused to open the link \"{link}\": only absolute https addresses are opened.");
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
