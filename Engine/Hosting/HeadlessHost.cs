using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the game without a window: every frame advances exactly <see cref="HostOptions.frameTime"/>, as
/// fast as the machine allows. Tests inject pointer and keys, and read the log.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Where a headless run's calendar clock starts on a fresh store unless the options say: a fixed moment, so runs repeat.</summary>
    public static readonly DateTime defaultClockStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Where a run on that data folder starts its clock: the fixed moment on a fresh store; now on a store played
    /// before, whose time stamps lie behind the device's clock, as for a player coming back.
    /// </summary>
    public static DateTime ClockStartFor(string dataFolder) =>
        File.Exists(Path.Combine(dataFolder, PrefsStore.fileName)) ? DateTime.UtcNow : defaultClockStart;

    private readonly float frameTime;
    private readonly string? ownedDataFolder;

    /// <param name="start">Run the load phases and the first scene now; pass false to add objects first and call <see cref="EngineHost.Start"/>.</param>
    public HeadlessHost(HostOptions? options = null, bool start = true) : base(WithDefaults(options ?? new HostOptions(), out var owned))
    {
        ownedDataFolder = owned;
        var frame = options?.frameTime ?? 0f;
        frameTime = frame > 0f ? frame : 1f / 60f;
        if (start) Start();
    }

    private static HostOptions WithDefaults(HostOptions options, out string? owned)
    {
        owned = null;
        if (options.dataFolder is null)
        {
            owned = Path.Combine(Path.GetTempPath(), "delver-headless-" + Guid.NewGuid().ToString("N"));
            options.dataFolder = owned;
        }
        options.clockStart ??= ClockStartFor(options.dataFolder);
        return options;
    }

    public InputState input => context.input;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !context.application.quitRequested; i++) StepFrame(frameTime, context.time.unscaledTime + frameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrames(1);
        }
        return condition();
    }

    public void SetPointer(Vector2 position) => input.SetPointerPosition(position);

    public void PointerDown(Vector2 position)
    {
        input.SetPointerPosition(position);
        input.SetButton(0, true);
    }

    public void PointerUp() => input.SetButton(0, false);

    /// <summary>A press and release at one point, one frame apart.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        RunFrames(1);
        PointerUp();
        RunFrames(1);
    }

    public void SetKey(Key key, bool down) => input.SetKey(key, down);

    /// <summary>Reports a focus change as a window would.</summary>
    public void SetFocus(bool focused) => context.application.PostFocus(focused);

    protected override void OnShutdown()
    {
        if (ownedDataFolder is null) return;
        try { Directory.Delete(ownedDataFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
