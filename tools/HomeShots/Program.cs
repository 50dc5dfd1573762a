using System.Numerics;
using Engine;
using Playthrough;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;

// Screenshots of the home's key moments in the real window, each reached as a saved game is: a store written
// into a fresh data folder before the game starts on it. Run under a display (or xvfb-run):
//   dotnet run -c Release --project tools/HomeShots -- OUTPUT_FOLDER
var output = Path.GetFullPath(args.Length > 0 ? args[0] : "artifacts/home-shots");
Directory.CreateDirectory(output);

// The siege: task 25 running, its own walker out of the wasteland clawing at the west gate.
Shoot("siege", Progress(25), heroX: -25f, session =>
{
    Zombie? Walker() => SceneObject.FindAll<Tavrel.Application.Tasks.TaskGatesRepair>(includeInactive: false).FirstOrDefault()?.enemy;
    for (int i = 0; i < 80 && Walker()?.IsAttacking() != true; i++) Run(session, 15);
    Run(session, 20);
    Console.WriteLine($"siege: walker at {Walker()?.GetPosition()}, attacking {Walker()?.IsAttacking()}, screen {BaseUIStateMachine.GetInstanceCurrentState()?.GetType().Name}, time scale {Time.timeScale}");
});

// The trader let in and hired, at his stall (his template's id is 4).
var traded = Progress(40);
traded["machinist.4"] = 1;
Shoot("trader", traded, heroX: 27.4f, session => Run(session, 240));

// The home at the end: every room open, every helper hired, the greenhouse and the tower repaired, three walkers.
Shoot("home-end", EndOfChain(), heroX: 1f, session =>
{
    var template = Resources.Load<Zombie>("Prefabs/Characters/Walker")!;
    foreach (var x in new[] { -38f, -35f, -33f })
        PoolsManager.CreateElement<Zombie>(template, z =>
        {
            z.strategy = Zombie.Strategy.None;
            z.transform.position = new Vector3(x, 0.2f, 0f);
        });
    // Past the debris of the rooms dug out at the start.
    Run(session, 360);
});
return 0;

// Every task before the index stored done.
static Dictionary<string, int> Progress(int tasks)
{
    var values = new Dictionary<string, int>();
    for (int i = 0; i < tasks; i++) values[EnvironmentHome.GetTaskStateKey(i)] = 1;
    // A player this far has steered and seen the gates come under attack.
    values[typeof(FeaturesManager.Features.Tutorial).ToString()] = 1;
    values[typeof(FeaturesManager.Features.Gates).ToString()] = 1;
    return values;
}

static Dictionary<string, int> EndOfChain()
{
    var values = Progress(60);
    foreach (var id in new[] { 1, 2, 3, 4, 5 }) values[$"doors.{id}"] = 1;
    foreach (var id in new[] { 0, 1, 2, 3, 4, 5 })
    {
        values[$"machinist.{id}"] = 1;
        values[$"mover.{id}"] = 1;
    }
    values["gates.1"] = values["gates.2"] = 1;
    values["tower.1"] = values["greenhouse.1"] = values["lever.1"] = values["detonator.1"] = 1;
    values["warehouse.0"] = 3;
    return values;
}

void Shoot(string name, Dictionary<string, int> stored, float heroX, Action<Session> stage)
{
    var data = Directory.CreateTempSubdirectory("delver-home-shots").FullName;
    try
    {
        var store = new PrefsStore(Path.Combine(data, PrefsStore.fileName));
        // A store of this build, or the game wipes it as an older one.
        store.SetInt(BuildsManager.StorageKey, BuildsManager.Build);
        foreach (var (key, value) in stored) store.SetInt(key, value);
        store.Save();

        using var session = new Session(new PlayOptions { window = true, dataFolder = data, echoLog = false });
        for (int i = 0; i < 900 && !(Tavrel.Directors.Director.IsApplicationStartedAndReset() && EnvironmentsManager.GetCurrentEnvironment() is not null); i++) session.Step();
        if (HeroManager.GetHero() is not { } hero) throw new InvalidOperationException("The home brought no hero.");
        hero.targetHealth = hero.currentHealth = 100000f;
        hero.transform.position = new Vector3(heroX, 0.2f, 0f);
        Run(session, 30);
        stage(session);
        var path = Path.Combine(output, name + ".png");
        session.Screenshot(path);
        Console.WriteLine($"{path}: hero at {hero.GetPosition()}");
    }
    finally
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}

// Frames of play in which, as a player does, each focus on the task's target is tapped away.
static void Run(Session session, int frames)
{
    var hands = new Hands(session);
    for (int i = 0; i < frames; i++)
    {
        if (!hands.isTapping && Playthrough.Screen.PressableEverywhere("OnFocusButtonPressed").FirstOrDefault() is { button: not null } focus)
            hands.Tap(focus.point);
        hands.BeforeFrame();
        session.Step();
    }
}
