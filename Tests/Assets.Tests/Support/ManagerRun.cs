using Engine;
using Tavrel;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;
using Tavrel.Directors;

namespace Assets.Tests.Support;

/// <summary>
/// A headless run of the game's managers over content written for the test. The director starts only the
/// given initialisation types. The local clock follows the frames (one frame moves it by the frame time), so
/// stored time stamps and stepped frames agree; <see cref="Close"/> and a new run on the same store model a
/// game closed for a while.
/// </summary>
internal sealed class ManagerRun : IDisposable
{
    private static readonly Func<DateTime> originalClock = Times.clock;

    /// <param name="origin">The local clock at the run's first frame.</param>
    public ManagerRun(TestContent content, IReadOnlyList<Type> initializationTypes, DateTime? origin = null)
        : this(content.root, content.dataFolder, initializationTypes, origin) { }

    /// <param name="contentRoot">A folder holding Resources/.</param>
    /// <param name="dataFolder">The store's folder; a fresh one, removed afterwards, when none is given.</param>
    public ManagerRun(string contentRoot, string? dataFolder, IReadOnlyList<Type> initializationTypes, DateTime? origin = null)
    {
        this.origin = origin ?? new DateTime(2030, 1, 1, 12, 0, 0);
        Director.candidateTypes = initializationTypes;
        Times.clock = () => now;
        // Managers the run does not start keep no state from an earlier test.
        HeroManager.hero = null;
        TasksManager.currentIndex = 0;
        var options = new HostOptions
        {
            echoLog = false,
            contentRoot = contentRoot,
            dataFolder = dataFolder,
            assemblies = { GameLauncher.LoadHookAssemblies()[1] },
        };
        try { host = new HeadlessHost(options); }
        catch
        {
            Dispose();
            throw;
        }
        Director.Execute(null);
        if (!host.RunUntil(() => Director.IsApplicationStartedAndReset(), maxFrames: 200))
            throw new InvalidOperationException("Start-up did not finish: " + (Director.executionFailure?.message ?? "no failure recorded"));
    }

    public HeadlessHost host { get; } = null!;
    public readonly DateTime origin;

    /// <summary>The local clock: the origin plus the unscaled time the run has stepped.</summary>
    public DateTime now => origin.AddSeconds(host?.context.time.unscaledTime ?? 0);

    public long nowMilliseconds => Times.NowMilliseconds();

    public IEnumerable<LogEntry> Logged(LogKind kind) => host.logs.Where(l => l.kind == kind);

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Writes the store and ends the run; answers the clock at that moment, from which a later run may start.</summary>
    public DateTime Close()
    {
        var closed = now;
        Prefs.Save();
        Dispose();
        return closed;
    }

    public void Dispose()
    {
        host?.Dispose();
        Director.candidateTypes = null;
        Times.clock = originalClock;
    }
}

/// <summary>Content and a store folder of one test, removed afterwards.</summary>
internal sealed class TestContent : IDisposable
{
    public TestContent() => Directory.CreateDirectory(Path.Combine(root, "Resources"));

    public string root { get; } = Path.Combine(Path.GetTempPath(), "delver-game-" + Guid.NewGuid().ToString("N"));

    public string dataFolder => Path.Combine(root, "data");

    /// <summary>Writes a file at a path under Resources/ (with its extension).</summary>
    public TestContent Write(string path, string text)
    {
        var file = Path.Combine(root, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
