using Engine;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.Support;

/// <summary>
/// A headless run with the load hooks of the framework and the game. The director starts only the given
/// initialisation types, so a test starts just the managers it is about.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(params Type[] initializationTypes) : this(initializationTypes, contentRoot: null) { }

    /// <param name="contentRoot">A folder holding Resources/, when the run needs content.</param>
    /// <param name="dataFolder">The store's folder, when a test restarts on the same store.</param>
    /// <param name="frameTime">Seconds every frame advances; 0.02 runs one physics step per frame.</param>
    public GameRun(IReadOnlyList<Type> initializationTypes, string? contentRoot, string? dataFolder = null, float frameTime = 1f / 60f)
    {
        // A run that does not start the graph manager must not find an earlier test's graph.
        Tavrel.Application.Managers.GraphManager.graph = null;
        // Nor the skills an earlier test chose: they change the hero's speed, health and damage.
        Tavrel.Application.Managers.SkillsManager.Elements.normal = new();
        Tavrel.Application.Managers.SkillsManager.Elements.select = new();
        // Every run of the game marks its store with the save format, as the game does; without the mark the
        // next run on the same store would clear it at start.
        Director.candidateTypes = initializationTypes.Contains(typeof(BuildsManager))
            ? initializationTypes
            : initializationTypes.Prepend(typeof(BuildsManager)).ToList();
        try
        {
            host = new HeadlessHost(new HostOptions
            {
                echoLog = false,
                contentRoot = contentRoot,
                dataFolder = dataFolder,
                frameTime = frameTime,
                assemblies = GameLauncher.LoadHookAssemblies(),
            });
        }
        catch
        {
            Director.candidateTypes = null;
            throw;
        }
    }

    public HeadlessHost host { get; }

    public IEnumerable<LogEntry> Logged(LogKind kind) => host.logs.Where(l => l.kind == kind);

    /// <summary>
    /// Runs the director until the application has started and the first reset chain ran. With a progress
    /// callback, as the preloader gives one, the director announces each type, which binds the name-bound
    /// state handlers of static services.
    /// </summary>
    public void StartDirector(Director.ExecutionAction? progress = null)
    {
        Director.Execute(progress);
        Assert.True(host.RunUntil(() => Director.isDirectorStarted && Director.IsApplicationStartedAndReset(), maxFrames: 400),
            "Start-up did not finish: " + (Director.executionFailure?.message ?? "no failure recorded"));
    }

    public void Dispose()
    {
        host.Dispose();
        Director.candidateTypes = null;
    }
}

/// <summary>A content folder of its own for one test: files under Resources/, removed afterwards.</summary>
internal sealed class TemporaryContent : IDisposable
{
    public TemporaryContent() => Directory.CreateDirectory(Path.Combine(root, "Resources"));

    public string root { get; } = Path.Combine(Path.GetTempPath(), "delver-game-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file at a path under Resources/ (with its extension).</summary>
    public void Write(string path, string text)
    {
        var file = Path.Combine(root, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
