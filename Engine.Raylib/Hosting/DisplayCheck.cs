namespace Engine.Raylib;

/// <summary>
/// Looks for an X display before the window opens: raylib's Linux build talks to X11 only, and when it
/// cannot reach a display it crashes the process instead of reporting the failure.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open here, or none when a display looks reachable.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), File.Exists) : null;

    /// <param name="display">The DISPLAY variable.</param>
    /// <param name="socketExists">Whether a local X server's socket file exists.</param>
    public static string? Problem(string? display, Func<string, bool> socketExists)
    {
        const string advice = "run on a desktop, or under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" ...";
        if (string.IsNullOrWhiteSpace(display)) return "No X display is set (DISPLAY is empty); " + advice;
        // A local display ":N" or ":N.S" has a socket; remote displays are left to the connection itself.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsAsciiDigit) && !socketExists("/tmp/.X11-unix/X" + number))
                return $"The X display \"{display}\" is not running; " + advice;
        }
        return null;
    }
}
