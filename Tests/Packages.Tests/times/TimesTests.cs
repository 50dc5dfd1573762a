/*
 * Checks the clock counts, countdown parts and elapsed-time tests of Times against a fixed moment.
 * Times.clock is static, so the constructor replaces it and Dispose puts it back; the test runner
 * makes a new instance for each case. Expected values are built from the same fixed moment, which
 * makes exact boundaries testable.
 */
using Xunit;

namespace Tavrel.Tests;

public class TimesTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds make rounding visible: the counts of seconds and larger units must drop
    /// them.
    /// </summary>
    private static readonly DateTime now = new(2024, 5, 17, 14, 30, 15, 250, DateTimeKind.Local);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the clock from before the
    /// replacement.
    /// </summary>
    private readonly Func<DateTime> previousClock = Times.clock;

    public TimesTests() => Times.clock = () => now;

    public void Dispose() => Times.clock = previousClock;

    /// <summary>
    /// Subtracting DateTime values ignores their kind, so this counts local time and not UTC.
    /// </summary>
    private static long NowSeconds => (long)(now - new DateTime(1970, 1, 1)).TotalSeconds;

    [Fact]
    public void Now_CountsWholeUnitsOfTheLocalClockSince1970()
    {
        var since = now - new DateTime(1970, 1, 1);
        Assert.Equal((long)since.TotalMilliseconds, Times.NowMilliseconds());
        Assert.Equal(1715956215, Times.NowSeconds());
        Assert.Equal(1715956215 / 60, Times.NowMinutes());
        Assert.Equal(1715956215 / 3600, Times.NowHours());
        Assert.Equal(19860, Times.NowDays());
    }

    /// <summary>
    /// Minutes are those within the hour: 3725 = 3600 + 2 * 60 + 5 gives 1, 2 and 5. Past targets
    /// divide toward zero, so -65 gives -1 and -5, and the text shows both as "00".
    /// </summary>
    [Theory]
    [InlineData(125, 0, 2, 5, "02:05")]
    [InlineData(3725, 1, 2, 5, "02:05")]
    [InlineData(59, 0, 0, 59, "00:59")]
    [InlineData(600, 0, 10, 0, "10:00")]
    [InlineData(-10, 0, 0, -10, "00:00")]
    [InlineData(-65, 0, -1, -5, "00:00")]
    public void Left_GivesTheTimerPartsAndText(int ahead, int hours, int minutes, int seconds, string text)
    {
        long target = NowSeconds + ahead;

        Assert.Equal(hours, Times.HoursLeft(target));
        Assert.Equal(minutes, Times.MinutesLeft(target));
        Assert.Equal(seconds, Times.SecondsLeft(target));
        Assert.Equal(text, Times.Decorate(Times.MinutesLeft(target)) + ":" + Times.Decorate(Times.SecondsLeft(target)));
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    [InlineData(-1, "00")]
    public void Decorate_WritesTwoDigitsAndNeverANegativeSign(int value, string text) => Assert.Equal(text, Times.Decorate(value));

    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    [InlineData(901, true)]
    public void IsSecondsElapsedSince_TrueFromTheSpanOn(int secondsAgo, bool elapsed) =>
        Assert.Equal(elapsed, Times.IsSecondsElapsedSince(NowSeconds - secondsAgo, 900));

    /// <summary>
    /// The minute and day tests take timestamps in seconds, and the millisecond test takes both its
    /// values in milliseconds, here beyond the int range. The span helpers return seconds, except
    /// Milliseconds, which leaves its number as it is.
    /// </summary>
    [Fact]
    public void ElapsedTests_CompareTheirSpansInTheirUnits()
    {
        long seconds = NowSeconds;
        Assert.True(Times.IsMinutesElapsedSince(seconds - 120, 2));
        Assert.False(Times.IsMinutesElapsedSince(seconds - 119, 2));
        Assert.True(Times.IsDaysElapsedSince(seconds - 86400, 1));
        Assert.False(Times.IsDaysElapsedSince(seconds - 86399, 1));
        long milliseconds = Times.NowMilliseconds();
        Assert.True(Times.IsMillisecondsElapsedSince(milliseconds - 5_000_000_000L, 5_000_000_000L));
        Assert.False(Times.IsMillisecondsElapsedSince(milliseconds - 499, 500));
        Assert.Equal(new[] { 7, 7, 420, 25200, 604800 }, new[] { Times.Milliseconds(7), Times.Seconds(7), Times.Minutes(7), Times.Hours(7), Times.Days(7) });
    }
}
