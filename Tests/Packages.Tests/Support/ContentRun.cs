using Engine;
using Tavrel.Directors;

namespace Tavrel.Tests;

/// <summary>
/// A headless run with the framework's load hooks over a fixture content folder (Fixtures/&lt;name&gt; beside the
/// tests; none runs without content). The director starts only the given initialisation types.
/// </summary>
internal sealed class ContentRun : IDisposable
{
    public ContentRun(string? fixture, params Type[] initializationTypes) : this(fixture, initializationTypes, null) { }

    /// <param name="dataFolder">Where the store lives; a fresh temporary folder when none is given.</param>
    public ContentRun(string? fixture, IReadOnlyList<Type> initializationTypes, Action<EngineContext>? loadFirstScene, string? dataFolder = null)
    {
        Director.candidateTypes = initializationTypes;
        var options = new HostOptions
        {
            echoLog = false,
            assemblies = { typeof(Events).Assembly },
            contentRoot = fixture is null ? null : FixturePath(fixture),
            loadFirstScene = loadFirstScene,
            dataFolder = dataFolder,
        };
        try { host = new HeadlessHost(options); }
        catch
        {
            Director.candidateTypes = null;
            throw;
        }
    }

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    public HeadlessHost host { get; }

    public PrefsStore prefs => host.context.prefs;

    public IEnumerable<LogEntry> Logged(LogKind kind) => host.logs.Where(l => l.kind == kind);

    /// <summary>Runs the director until it has started and start-up has finished (the first reset chain ran).</summary>
    public void StartDirector(Director.ExecutionAction? callback = null)
    {
        Director.Execute(callback ?? (_ => { }));
        if (!host.RunUntil(() => Director.isDirectorStarted && Director.IsApplicationStartedAndReset(), maxFrames: 200))
            throw new InvalidOperationException("Start-up did not finish: " + (Director.executionFailure?.message ?? "no failure recorded"));
    }

    public void Dispose()
    {
        host.Dispose();
        Director.candidateTypes = null;
    }
}
