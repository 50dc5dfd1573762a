namespace Tavrel.Application;

public static partial class Tools
{
    /// <summary>The time left to <paramref name="target"/> (seconds since 1970) as "mm:ss", minutes within the hour.</summary>
    public static string FormatTimeLeft(long target) =>
        Times.Decorate(Times.MinutesLeft(target)) + ":" + Times.Decorate(Times.SecondsLeft(target));
}
