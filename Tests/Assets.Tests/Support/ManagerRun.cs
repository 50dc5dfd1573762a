using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

namespace Assets.Tests.Support;

/// <summary>
/// A started <see cref="GameRun"/> whose local clock follows the frames (one frame moves it by the frame
/// time), so stored time stamps and stepped frames agree. <see cref="Close"/> and a new run on the same store
/// and a later origin model a game closed for a while.
/// </summary>
internal sealed class ManagerRun : IDisposable
{
    private static readonly Func<DateTime> originalClock = Times.clock;
    private readonly GameRun run;

    /// <summary>A run over the test's content, its store in the content's folder so a later run finds it.</summary>
    public ManagerRun(TemporaryContent content, IReadOnlyList<Type> initializationTypes, DateTime? origin = null)
        : this(content.root, Path.Combine(content.root, "data"), initializationTypes, origin) { }

    /// <param name="dataFolder">The store's folder; a fresh one, removed afterwards, when none is given.</param>
    /// <param name="origin">The local clock at the run's first frame.</param>
    public ManagerRun(string contentRoot, string? dataFolder, IReadOnlyList<Type> initializationTypes, DateTime? origin = null)
    {
        this.origin = origin ?? new DateTime(2030, 1, 1, 12, 0, 0);
        Times.clock = () => now;
        // Managers the run does not start keep no state from an earlier test.
        HeroManager.hero = null;
        TasksManager.currentIndex = 0;
        EnvironmentsManager.environment = null;
        EnemiesManager.enemies = new List<Enemy>();
        RoomsManager.rooms = new List<Room>();
        BlocksManager.blocks = new PositionRegistry<Block>();
        try
        {
            run = new GameRun(initializationTypes, contentRoot, dataFolder);
            run.StartDirector();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost host => run.host;
    public readonly DateTime origin;

    /// <summary>The local clock: the origin plus the unscaled time the run has stepped.</summary>
    public DateTime now => origin.AddSeconds(run?.host.context.time.unscaledTime ?? 0);

    public long nowMilliseconds => Times.NowMilliseconds();

    public IEnumerable<LogEntry> Logged(LogKind kind) => run.Logged(kind);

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
        run?.Dispose();
        Times.clock = originalClock;
    }
}
