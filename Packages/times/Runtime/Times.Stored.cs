namespace Tavrel;

public static partial class Times
{
    // The start is read from the store as an int of seconds, 0 when absent: an absent key counts as 1970, so the test is true.
    public static bool IsSecondsElapsedSince(string key, int count) => IsSecondsElapsedSince(Storage.GetInt(key, 0), count);
    public static bool IsMinutesElapsedSince(string key, int count) => IsMinutesElapsedSince(Storage.GetInt(key, 0), count);
    public static bool IsHoursElapsedSince(string key, int count) => NowSeconds() - (long)Storage.GetInt(key, 0) >= (long)count * 3600;
    public static bool IsDaysElapsedSince(string key, int count) => IsDaysElapsedSince(Storage.GetInt(key, 0), count);
}
