using System.Diagnostics;
using Engine;
using Engine.Raylib;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;

namespace Bench;

/// <summary>
/// The home scene as it stands at the end of the chain: the game launched on its shipped content to its main
/// state at home, then every room opened, every helper hired (movers and machinists), every repair run and
/// skipped, the warehouse raised to its third level with its porters hired, and three zombies sent in. Headless it
/// gives the game logic's frame; in the window it runs beside the bare raylib loop drawing the meshes the engine's
/// camera held, from the same place.
/// </summary>
public static class HomeBench
{
    public const int zombies = 3;
    /// <summary>The warehouse's level when the chain ends.</summary>
    public const int warehouseLevel = 3;
    private const string walker = "Prefabs/Characters/Walker";

    /// <summary>What the home holds (rooms, helpers, repair machines, zombies) and how many of each the bench opened, hired, repaired and sent.</summary>
    public readonly record struct Setup(int rooms, int roomsOpened, int helpers, int helpersHired, int repairs, int repairsDone, int zombies);

    public static string Describe(Setup s) =>
        $"rooms {s.rooms} (opened here {s.roomsOpened}), helpers {s.helpers} (hired here {s.helpersHired}), repair machines {s.repairs} (repaired here {s.repairsDone}), zombies sent {s.zombies}";

    /// <summary>The frame's figures, the slowest hundredth's threshold among them, and the store's writes and keys over the measured frames.</summary>
    public readonly record struct Headless(double meanMs, double medianMs, double slowestPercentMs, int storeWrites, int storeKeys, Setup setup);

    public static Headless RunHeadless(int warmupFrames, int frames, bool dugOut)
    {
        using var host = new HeadlessHost(Options());
        var setup = Start(host, host.RunFrames, dugOut);
        host.RunFrames(warmupFrames);
        int writes = host.context.prefs.writeCount;
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return new Headless(times.Average(), times[times.Count / 2], times[times.Count * 99 / 100],
            host.context.prefs.writeCount - writes, host.context.prefs.count, setup);
    }

    /// <summary>The home beside the bare loop, taking turns; each reports its median round.</summary>
    public static (DiggingBench.Window[] results, Setup setup) RunWindow(int warmupFrames, int frames, int rounds, bool dugOut)
    {
        var engine = new List<DiggingBench.Window>();
        var bare = new List<DiggingBench.Window>();
        Setup setup = default;
        for (int i = 0; i < rounds; i++)
        {
            var (result, scene, made) = RunEngine(warmupFrames, frames, dugOut);
            engine.Add(result);
            setup = made;
            bare.Add(DiggingBench.RunBare(scene, warmupFrames, frames, "Home bench: bare raylib"));
        }
        return (new[] { Median(engine), Median(bare) }, setup);
    }

    private static DiggingBench.Window Median(List<DiggingBench.Window> runs) => runs.OrderBy(r => r.meanMs).ElementAt(runs.Count / 2);

    private static HostOptions Options()
    {
        var data = Directory.CreateTempSubdirectory("delver-bench-home").FullName;
        var options = GameLauncher.HostOptionsFor(LaunchOptions.Parse(new[] { "--seed", "1", "--data-dir", data }), Path.Combine(GameBench.RepositoryRoot(), "Assets"));
        options.echoLog = false;
        return options;
    }

    private static (DiggingBench.Window, DiggingBench.BareScene, Setup) RunEngine(int warmupFrames, int frames, bool dugOut)
    {
        var window = new WindowOptions { width = DiggingBench.width, height = DiggingBench.height, title = "Home bench: engine", fixedFrameTime = 1f / 60f };
        using var host = new RaylibHost(Options(), window);
        var setup = Start(host, n => host.Run(n), dugOut);
        Engine.Application.targetFrameRate = 100_000;
        var view = Engine.Camera.main ?? throw new InvalidOperationException("The home has no main camera.");
        var (result, scene) = DiggingBench.Measure(host, "engine: the home, end of the chain", view, warmupFrames, frames);
        return (result, scene, setup);
    }

    /// <summary>Launches the game to its main state at home and brings the home to the end of the chain, dug out when asked.</summary>
    private static Setup Start(EngineHost host, Action<int> run, bool dugOut)
    {
        // The framework's state is static: a round after the first must wait for its own engine's home, not see the last one's.
        bool Started() => GlobalStateMachine.IsMainState() && EnvironmentsManager.GetCurrentEnvironment() is { } home && home.sceneObject.engine == host.context;
        for (int i = 0; i < 2000 && !Started(); i++) run(1);
        if (!Started()) throw new InvalidOperationException("The game never reached its main state.");
        if (!EnvironmentsManager.IsEnvironmentHomeRunning()) throw new InvalidOperationException("The game did not start at home.");
        run(30);
        var setup = BringToEndOfChain(run);
        if (dugOut) DigOut(run);
        return setup;
    }

    /// <summary>Digs every block of the home, as a home late in the chain stands: each dug cell is a key of the store.</summary>
    public static void DigOut(Action<int> run)
    {
        foreach (var block in BlocksManager.GetBlocks().ToList()) block.DigForce();
        // The rubble falls and the tokens settle.
        run(600);
    }

    /// <summary>
    /// Brings the running home to the end of the chain: every room opened, every helper hired, every repair run and
    /// skipped, the warehouse raised to its third level and its porters hired, <see cref="zombies"/> zombies sent in,
    /// then frames for the hired to walk to work and the zombies to come.
    /// </summary>
    public static Setup BringToEndOfChain(Action<int> run)
    {
        int roomsOpened = 0, hired = 0, sent = 0;
        var rooms = All<Room>();
        foreach (var room in rooms)
            if (!room.IsOpened()) { room.Open(force: true); roomsOpened++; }
        var movers = All<Mover>();
        foreach (var mover in movers)
            if (!mover.WasCollected()) { mover.OnEntityGathered(); hired++; }
        var machinists = All<Machinist>();
        foreach (var machinist in machinists)
            if (!machinist.WasCollected()) { machinist.OnEntityGathered(); hired++; }
        var machines = All<MachineRepair>().Where(m => m.GetRepairable() is not null).ToList();
        foreach (var machine in machines) machine.StartProcessing(free: true);
        run(2);
        foreach (var machine in machines) machine.UpgradeProceed();
        // The chain's last warehouse task leaves the warehouse at its third level: each step bought free at the
        // terminal and skipped, as the repairs; the porters that come with the levels are hired too.
        foreach (var terminal in All<Computer>())
            while (terminal.GetWarehouse() is { } warehouse && warehouse.GetLevel() < warehouseLevel && warehouse.HasUpgrade())
            {
                terminal.StartProcessing(free: true);
                run(1);
                terminal.UpgradeProceed();
                run(1);
            }
        var porters = All<Mover>().Except(movers).ToList();
        foreach (var porter in porters)
            if (!porter.WasCollected()) { porter.OnEntityGathered(); hired++; }
        if (EnvironmentsManager.GetCurrentEnvironment() is EnvironmentHome home)
            for (int i = 0; i < zombies; i++)
            {
                // The interim home's spawners list no templates yet: they send the common zombie then.
                var spawner = home.GetRandomZombiesSpawner();
                if (spawner.enemies.Count == 0) spawner.enemies.Add(Engine.Resources.Load<SceneObject>(walker)?.GetComponent<Zombie>() ?? throw new FileNotFoundException(walker));
                if (spawner.Spawn() is not null) sent++;
            }
        // Let the hired walk to work, the repairs settle and the zombies come in.
        run(300);
        return new Setup(rooms.Count, roomsOpened, movers.Count + porters.Count + machinists.Count, hired, machines.Count, machines.Count, sent);
    }

    private static List<T> All<T>() where T : Component => SceneObject.FindAll<T>(includeInactive: false).ToList();
}
