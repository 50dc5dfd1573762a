namespace Engine;

/// <summary>Application state and events of one context.</summary>
public sealed class ApplicationState
{
    private readonly Queue<bool> focusChanges = new();
    internal LogCallback? logHandlers;
    internal Action<bool>? focusHandlers;
    internal Action? quittingHandlers;

    public bool isFocused { get; private set; } = true;
    public bool quitRequested { get; private set; }
    public bool hasQuit { get; private set; }
    public int targetFrameRate;

    /// <summary>Hosts report a window focus change; it is raised as an event at the start of the next frame.</summary>
    public void PostFocus(bool focused) => focusChanges.Enqueue(focused);

    public void RequestQuit() => quitRequested = true;

    /// <summary>The first content error logged in this run (hosts stop a start-up that met one).</summary>
    internal ContentException? firstContentError { get; private set; }

    internal void NoteException(Exception exception)
    {
        if (firstContentError is not null) return;
        for (var e = exception; e is not null; e = e.InnerException)
        {
            if (e is not ContentException content) continue;
            firstContentError = content;
            return;
        }
    }

    internal void RaiseFocusChanges()
    {
        while (focusChanges.Count > 0)
        {
            bool focused = focusChanges.Dequeue();
            if (focused == isFocused) continue;
            isFocused = focused;
            Raise(focusHandlers, focused);
        }
    }

    internal void RaiseQuitting()
    {
        if (hasQuit) return;
        hasQuit = true;
        if (quittingHandlers is null) return;
        foreach (Action handler in quittingHandlers.GetInvocationList()) Log.Guard(handler);
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        if (handlers is null) return;
        foreach (Action<bool> handler in handlers.GetInvocationList()) Log.Guard(() => handler(value));
    }

    [ThreadStatic] private static bool inLogHandler;

    internal void RaiseLog(string message, string stackTrace, LogKind kind)
    {
        // A handler that logs must not recurse into itself.
        if (logHandlers is null || inLogHandler) return;
        inLogHandler = true;
        try
        {
            foreach (LogCallback handler in logHandlers.GetInvocationList())
            {
                try { handler(message, stackTrace, kind); }
                catch (Exception e) { Console.Error.WriteLine($"A log handler failed: {e}"); }
            }
        }
        finally { inLogHandler = false; }
    }
}

/// <summary>The running application: focus, quit and log events, the frame rate and the build's identity.</summary>
public static class Application
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static ApplicationState state => EngineContext.Current.application;

    /// <summary>Raised with false when the window loses focus and true when it regains it.</summary>
    public static event Action<bool> focusChanged
    {
        add => state.focusHandlers += value;
        remove => state.focusHandlers -= value;
    }

    /// <summary>Raised once, before teardown.</summary>
    public static event Action quitting
    {
        add => state.quittingHandlers += value;
        remove => state.quittingHandlers -= value;
    }

    /// <summary>Every line logged: message, stack trace and kind.</summary>
    public static event LogCallback logMessageReceived
    {
        add => state.logHandlers += value;
        remove => state.logHandlers -= value;
    }

    public static bool isFocused => state.isFocused;
    public static bool isPlaying => EngineContext.CurrentOrNull is not null;

    /// <summary>0 leaves the frame rate to the backend (vsync).</summary>
    public static int targetFrameRate
    {
        get => state.targetFrameRate;
        set => state.targetFrameRate = Math.Max(0, value);
    }

    public static string identifier => AppInfo.identifier;
    public static string version => AppInfo.version;
    public static string buildNumber => AppInfo.buildNumber;
    public static InternetReachability internetReachability => AppInfo.reachability;

    /// <summary>The folder where the store and other saved files live.</summary>
    public static string persistentDataPath => EngineContext.Current.dataFolder;

    public static void Quit() => state.RequestQuit();
}
