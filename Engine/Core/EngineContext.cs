namespace Engine;

/// <summary>
/// Everything one running game holds: time, the frame loop, scenes, input, the store, the random generator
/// and the engine modules (every one of <see cref="EngineModules"/>, created here). Components reach it through
/// their scene (<see cref="Scene.context"/>). Hosts make it current for what has no scene to ask: the static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Prefs"/>, ...) and static services read the
/// current one (docs/engine-context.md).
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    // Current for the flow of work the host runs in (its thread, and the tasks and threads that flow starts),
    // so engines on parallel test threads do not see each other.
    private static readonly AsyncLocal<EngineContext?> current = new();
    private readonly Dictionary<Type, EngineModule> modules = new();
    private readonly List<EngineModule> moduleOrder = new();

    public EngineContext(EngineSettings? settings = null, int seed = 0, string? dataFolder = null, string? contentRoot = null)
        : this(settings, seed, dataFolder, contentRoot, beforeModules: null) { }

    /// <param name="beforeModules">Runs once the context's own state exists and before the modules attach, so a
    /// host can make it current and hear what the modules log while they set up.</param>
    internal EngineContext(EngineSettings? settings, int seed, string? dataFolder, string? contentRoot, Action<EngineContext>? beforeModules)
    {
        this.settings = settings ?? new EngineSettings();
        random = new RandomSource(seed);
        this.dataFolder = dataFolder ?? DataFolders.Default();
        this.contentRoot = contentRoot;
        time = new TimeState(this.settings.fixedDeltaTime);
        frame = new FrameLoop(this);
        application = new ApplicationState();
        input = new InputState();
        screen = new ScreenState(this.settings.windowWidth, this.settings.windowHeight);
        scenes = new SceneRegistry(this);
        layers = new LayerTable(this.settings.layers);
        mainThread = new MainThreadContext();
        prefs = new PrefsStore(Path.Combine(this.dataFolder, PrefsStore.fileName));
        beforeModules?.Invoke(this);
        // Every module is known before any attaches, so one may look another up while it attaches.
        var declared = EngineModules.Create();
        foreach (var module in declared) Register(module);
        foreach (var module in declared) module.AttachTo(this);
    }

    /// <summary>The running context; throws when no host runs.</summary>
    public static EngineContext Current =>
        current.Value ?? throw new InvalidOperationException("No engine is running: create a HeadlessHost or a window host first.");

    public static EngineContext? CurrentOrNull => current.Value;

    public EngineSettings settings { get; }
    public RandomSource random { get; }
    /// <summary>The date and time; the device's unless the host gives one that follows the frames.</summary>
    public CalendarClock clock { get; internal set; } = CalendarClock.device;
    public string dataFolder { get; }
    public string? contentRoot { get; }
    public TimeState time { get; }
    public FrameLoop frame { get; }
    public ApplicationState application { get; }
    public InputState input { get; }
    public ScreenState screen { get; }
    public SceneRegistry scenes { get; }
    public LayerTable layers { get; }
    public MainThreadContext mainThread { get; }
    public PrefsStore prefs { get; }
    public bool isDisposed { get; private set; }

    public void MakeCurrent() => current.Value = this;

    /// <summary>The module of a type: one of the engine's, or one added with <see cref="AddModule{T}"/>.</summary>
    public T GetModule<T>() where T : EngineModule =>
        modules.TryGetValue(typeof(T), out var found) ? (T)found
            : throw new InvalidOperationException($"The engine has no {typeof(T).Name} module; modules of its own are added with AddModule.");

    /// <summary>The module of a type if the engine has one.</summary>
    public T? FindModule<T>() where T : EngineModule =>
        modules.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Attaches a module that is not the engine's own (tools, tests), after the engine's; one per type.</summary>
    public T AddModule<T>(T module) where T : EngineModule
    {
        ArgumentNullException.ThrowIfNull(module);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        Register(module);
        module.AttachTo(this);
        return module;
    }

    private void Register(EngineModule module)
    {
        if (!modules.TryAdd(module.GetType(), module))
            throw new InvalidOperationException($"The engine already has a {module.GetType().Name} module.");
        moduleOrder.Add(module);
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        for (int i = moduleOrder.Count - 1; i >= 0; i--) Log.Guard(moduleOrder[i].Detach);
        if (current.Value == this) current.Value = null;
    }
}

/// <summary>
/// An engine subsystem (tweens, physics, animation, ...) that lives in one context and hooks frame stages.
/// </summary>
public abstract class EngineModule
{
    private EngineContext? owner;

    public EngineContext context => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an engine.");

    internal void AttachTo(EngineContext ctx)
    {
        if (owner is not null) throw new InvalidOperationException($"This {GetType().Name} is already attached to an engine.");
        owner = ctx;
        OnAttach();
    }

    internal void Detach() => OnDetach();

    /// <summary>Register stage handlers here with <see cref="FrameLoop.AddStageHandler(FrameStage, Action)"/>.</summary>
    protected virtual void OnAttach() { }

    protected virtual void OnDetach() { }
}

internal static class DataFolders
{
    /// <summary>The platform's per-user data folder for the game.</summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "delver-data");
        return Path.Combine(root, "Delver");
    }
}
