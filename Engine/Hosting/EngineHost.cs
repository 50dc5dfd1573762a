namespace Engine;

/// <summary>
/// Common start-up and teardown of the headless and window hosts: it makes the context current, installs
/// the main-thread synchronisation context, runs the load hooks around the first scene, and on shutdown
/// raises quitting once and writes the store.
/// </summary>
public abstract partial class EngineHost : IDisposable
{
    private readonly SynchronizationContext? previousContext;
    private readonly LoadHookRunner hooks;
    private readonly List<LogEntry> logEntries = new();
    private readonly HostOptions options;

    protected EngineHost(HostOptions options)
    {
        this.options = options;
        Log.echoToConsole = options.echoLog;
        var dataFolder = options.dataFolder ?? DefaultDataFolder();
        context = new EngineContext(options.settings ?? LoadSettings(options.contentRoot), options.seed, dataFolder, options.contentRoot, beforeModules: ctx =>
        {
            if (options.clockStart is { } start) ctx.clock = CalendarClock.FollowingFrames(ctx.time, start);
            ctx.MakeCurrent();
            ctx.application.logHandlers += (message, trace, kind) =>
            {
                lock (logEntries) logEntries.Add(new LogEntry(message, trace, kind));
            };
        });
        context.application.targetFrameRate = context.settings.targetFrameRate;
        previousContext = SynchronizationContext.Current;
        context.mainThread.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(context.mainThread);
        hooks = new LoadHookRunner(options.assemblies);
        if (context.prefs.FindWriteProblem() is { } problem)
            Log.Warning($"The store cannot be written: {problem}. Progress made in this run will be lost unless that is fixed before quitting.");
    }

    public EngineContext context { get; }

    public bool isStarted { get; private set; }

    /// <summary>
    /// Why the game could not start, none when it did: what stopped the first scene loading, else the first
    /// content error logged while the load phases, the first scene and the first frame ran. The host then
    /// quits before another frame runs; the launcher turns it into a failed exit.
    /// </summary>
    public Exception? startupError { get; private set; }

    private int framesStepped;

    public bool isShutDown { get; private set; }

    /// <summary>The store could not be written on shutdown: what changed since its last write is lost.</summary>
    public bool isQuitSaveFailed { get; private set; }

    /// <summary>Every line logged since the host started.</summary>
    public IReadOnlyList<LogEntry> logs
    {
        get { lock (logEntries) return logEntries.ToArray(); }
    }

    protected virtual string DefaultDataFolder() => DataFolders.Default();

    /// <summary>The engine settings from content, or the defaults when content has none.</summary>
    private static EngineSettings LoadSettings(string? contentRoot) =>
        contentRoot is null ? new EngineSettings() : EngineSettingsSource.Load(contentRoot);

    /// <summary>
    /// Runs the four load phases with the first scene between the third and the fourth: the options' own
    /// loader, else build index 0 of the content's scene list.
    /// </summary>
    public void Start()
    {
        if (isStarted) return;
        isStarted = true;
        context.MakeCurrent();
        hooks.Run(LoadPhase.Earliest);
        hooks.Run(LoadPhase.Second);
        hooks.Run(LoadPhase.BeforeFirstScene);
        Exception? firstScene = null;
        try
        {
            if (options.loadFirstScene is not null) options.loadFirstScene(context);
            else if (options.contentRoot is not null) SceneLoading.LoadFirstScene(context);
        }
        catch (ContentException e)
        {
            // The author's mistake, not a crash: the file:line:column message says it all.
            Log.Error(e.Message);
            firstScene = e;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            firstScene = e;
        }
        hooks.Run(LoadPhase.AfterFirstScene);
        StopIfStartFailed(firstScene);
    }

    private void StopIfStartFailed(Exception? firstScene)
    {
        if (startupError is not null) return;
        startupError = firstScene ?? context.application.firstContentError;
        if (startupError is null) return;
        Log.Error("The game stops: it could not start (see the error above).");
        context.application.RequestQuit();
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    protected void StepFrame(float unscaledDelta, double realtime)
    {
        if (!isStarted) Start();
        // A start that failed has asked to quit: no frame runs on what it left.
        if (startupError is not null) return;
        context.MakeCurrent();
        context.input.BeginFrame();
        context.frame.RunFrame(unscaledDelta, realtime);
        if (++framesStepped == 1) StopIfStartFailed(null);
    }

    /// <summary>Raises quitting once, writes the store, unloads every scene and releases the context.</summary>
    public void Shutdown()
    {
        if (isShutDown) return;
        isShutDown = true;
        context.MakeCurrent();
        context.application.RaiseQuitting();
        try { context.prefs.Save(); }
        catch (Exception e)
        {
            isQuitSaveFailed = true;
            Log.Error($"The store could not be written on quit: {e.Message}");
        }
        foreach (var scene in context.scenes.loaded.ToArray()) Log.Guard(() => context.scenes.Remove(scene));
        OnShutdown();
        context.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    protected virtual void OnShutdown() { }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}
