using Engine;

namespace Tavrel.Packages.Crashes;

/// <summary>
/// Sends the first exception logged in a run to the maker's crash-report service, when the crash settings
/// enable it; afterwards it stops listening, so at most one report leaves per run. File paths are stripped to
/// their file names first. A report that cannot be sent is dropped: reporting must never add a failure.
/// </summary>
public static class Reporter
{
    public const string settingsFilePath = "Settings/settings.crashes";

    // An int so that the first exception wins even when two threads log at once.
    private static int listening;
    private static MainThreadContext? mainThread;

    /// <summary>The last upload begun; tests wait for it.</summary>
    internal static Task pendingReport = Task.CompletedTask;

    public static bool isListening => Volatile.Read(ref listening) == 1;

    [LoadHook(LoadPhase.Earliest)]
    private static void Initialize()
    {
        pendingReport = Task.CompletedTask;
        StartListening();
        // A load hook of a static service: the engine starting up is the current one.
        mainThread = EngineContext.Current.mainThread;
        Events.ApplicationFinished += StopListening;
        Engine.Application.logMessageReceived += OnLogMessage;
    }

    public static bool IsListening() => isListening;
    public static void StartListening() => Volatile.Write(ref listening, 1);
    public static void StopListening() => Volatile.Write(ref listening, 0);

    /// <summary>The crash settings asset; none when the content has none or it cannot be read, which turns reporting off.</summary>
    public static Settings? GetSettings()
    {
        try { return Resources.Load<Settings>(settingsFilePath); }
        catch (ContentException e)
        {
            Log.Warning($"The crash settings \"{settingsFilePath}\" could not be read, so crash reports are off: {e.Message}");
            return null;
        }
    }

    public static bool IsEnabled() => GetSettings()?.isEnabled ?? false;

    public static string GetToken() => GetSettings()?.token ?? "";

    private static void OnLogMessage(string condition, string stackTrace, LogKind kind)
    {
        if (kind != LogKind.Exception || Interlocked.CompareExchange(ref listening, 0, 1) != 1) return;
        // Content and the web client belong to the main thread; an exception logged elsewhere is sent from there.
        if (mainThread is { isMainThread: false } main) main.Post(_ => Report(condition, stackTrace), null);
        else Report(condition, stackTrace);
    }

    private static void Report(string condition, string stackTrace)
    {
        if (!IsEnabled()) return;
        pendingReport = Send(TracePaths.Strip(condition), TracePaths.Strip(stackTrace), GetToken());
    }

    private static async Task Send(string condition, string stackTrace, string token)
    {
        try
        {
            using var scope = new Api.Api.Token(token);
            await Api.Exceptions.Create(condition, stackTrace);
        }
        catch (Exception)
        {
            // Dropped: the reporter is not listening any more, and a failed upload is nothing the player can act on.
        }
    }
}
