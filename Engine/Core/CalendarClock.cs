namespace Engine;

/// <summary>
/// The date and time of one context, for what counts real time between sessions or against the calendar
/// (timers that run while the game is closed, ad pacing, notification times). In a window it is the device's
/// clock. Headless it starts at a given moment and advances with the frames' unscaled time, so a headless run
/// repeats exactly and its timers take the game time a player would wait, however fast the machine plays.
/// </summary>
public sealed class CalendarClock
{
    private readonly TimeState? time;
    private readonly DateTime startUtc;

    private CalendarClock(TimeState? time, DateTime startUtc)
    {
        this.time = time;
        this.startUtc = startUtc;
    }

    /// <summary>The device's clock.</summary>
    public static readonly CalendarClock device = new(null, default);

    /// <summary>A clock at <paramref name="startUtc"/> before the first frame, advancing with the frames' unscaled time.</summary>
    public static CalendarClock FollowingFrames(TimeState time, DateTime startUtc) =>
        new(time ?? throw new ArgumentNullException(nameof(time)), DateTime.SpecifyKind(startUtc, DateTimeKind.Utc));

    /// <summary>True for a clock that follows the frames.</summary>
    public bool isFollowingFrames => time is not null;

    public DateTime utcNow => time is null ? DateTime.UtcNow : startUtc + TimeSpan.FromSeconds(time.unscaledTime);

    /// <summary>The local date and time; a clock that follows the frames has no time zone and answers its UTC time.</summary>
    public DateTime now => time is null ? DateTime.Now : DateTime.SpecifyKind(utcNow, DateTimeKind.Local);
}
