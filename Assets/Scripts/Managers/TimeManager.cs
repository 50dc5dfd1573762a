namespace Tavrel.Application.Managers;

/// <summary>The play and control times kept in the store.</summary>
public static partial class TimeManager
{
    public const string TimePlay = "time.play";
    public const string TimeControl = "time.control";

    /// <summary>The stored seconds under the key, rounded down; 0 when absent.</summary>
    public static long GetTime(string key) => (long)MathF.Floor(Storage.GetFloat(key, 0f));

    public static long GetPlaytime() => GetTime(TimePlay);
    public static long GetControlTime() => GetTime(TimeControl);
}
