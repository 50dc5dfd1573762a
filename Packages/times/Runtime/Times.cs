using System.Globalization;
using Engine;

namespace Tavrel;

/// <summary>
/// Wall-clock time stamps counted from 1970-01-01 00:00:00 of the device's local clock (not UTC), as the game
/// keeps them in the store for timers that run while the game is closed, and the remaining-time parts that
/// timers show on screen. Every unit is truncated toward zero.
/// </summary>
public static partial class Times
{
    private static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The running engine's local clock (headless, one that follows the frames); tests pin it to a fixed moment.</summary>
    // A static service has no scene to ask: it reads the running engine (docs/engine-context.md).
    internal static Func<DateTime> clock = () => EngineContext.CurrentOrNull?.clock.now ?? DateTime.Now;

    private static TimeSpan SinceEpoch() => clock() - epoch;

    public static long NowMilliseconds() => (long)SinceEpoch().TotalMilliseconds;
    public static int NowSeconds() => (int)SinceEpoch().TotalSeconds;
    public static int NowMinutes() => (int)SinceEpoch().TotalMinutes;
    public static int NowHours() => (int)SinceEpoch().TotalHours;
    public static int NowDays() => (int)SinceEpoch().TotalDays;

    /// <summary>Spans in seconds, the unit the elapsed tests and the timers count in.</summary>
    public static int Milliseconds(int count) => count;
    public static int Seconds(int count) => count;
    public static int Minutes(int count) => count * 60;
    public static int Hours(int count) => count * 3600;
    public static int Days(int count) => count * 86400;

    /// <summary>True when at least <paramref name="count"/> milliseconds passed since <paramref name="time"/> (milliseconds).</summary>
    public static bool IsMillisecondsElapsedSince(long time, int count) => NowMilliseconds() - time >= count;
    public static bool IsMillisecondsElapsedSince(long time, long count) => NowMilliseconds() - time >= count;

    /// <summary>True when at least <paramref name="count"/> seconds passed since <paramref name="time"/> (seconds).</summary>
    public static bool IsSecondsElapsedSince(long time, int count) => NowSeconds() - time >= count;
    public static bool IsMinutesElapsedSince(long time, int count) => NowSeconds() - time >= (long)count * 60;
    public static bool IsDaysElapsedSince(long time, int count) => NowSeconds() - time >= (long)count * 86400;

    /// <summary>Whole hours until <paramref name="time"/> (seconds since 1970); negative once it has passed.</summary>
    public static int HoursLeft(long time) => (int)((time - NowSeconds()) / 3600);

    /// <summary>Minutes until <paramref name="time"/> beyond the whole hours.</summary>
    public static int MinutesLeft(long time) => (int)((time - NowSeconds()) % 3600 / 60);

    /// <summary>Seconds until <paramref name="time"/> beyond the whole minutes.</summary>
    /// <remarks>The clock is read once, so the parts of one timer text always agree.</remarks>
    public static int SecondsLeft(long time) => (int)((time - NowSeconds()) % 60);

    /// <summary>
    /// A timer part as two digits: 5 gives "05", 42 gives "42". A part below zero (a target already passed)
    /// shows as "00", so a late timer reads "00:00" instead of "0-1:0-5".
    /// </summary>
    public static string Decorate(int value)
    {
        if (value < 0) value = 0;
        return value >= 10
            ? value.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "0{0}", value);
    }
}
