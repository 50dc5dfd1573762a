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
//   dotnet run -c Release --project tools/HomeShots -- OUTPUT_FOLDER [siege|trader|home-end...]
var output = Path.GetFullPath(args.Length > 0 ? args[0] : "artifacts/home-shots");
Directory.CreateDirectory(output);
var wanted = args.Skip(1).ToHashSet();

// The siege: task 25 running, its own walker out of the wasteland clawing at the west gate.
Shoot("siege", Progress(25), heroX: -25f, session =>
{
    Zombie? Walker() => SceneObject.FindAll<Tavrel.Application.Tasks.TaskGatesRepair>(includeInactive: false).FirstOrDefault()?.enemy;
    for (int i = 0; i < 80 && Walker()?.IsAttacking() != true; i++) Run(session, 15);
    // Where the walker does not find its own way to the gate, the picture puts it there.
    if (Walker() is { } walker && !walker.IsAttacking())
    {
        Console.WriteLine($"siege: the walker stands at {walker.GetPosition()} and is not attacking; placed before the gate");
        walker.transform.position = new Vector3(-31.6f, 0.2f, 0f);
        Engine.Physics.SyncTransforms();
        for (int i = 0; i < 40 && !walker.IsAttacking(); i++) Run(session, 15);
    }
    Run(session, 20);
    Console.WriteLine($"siege: walker at {Walker()?.GetPosition()}, attacking {Walker()?.IsAttacking()}, screen {BaseUIStateMachine.GetInstanceCurrentState()?.GetType().Name}, time scale {Time.timeScale}");
    session.Screenshot(Path.Combine(output, "siege.png"));
});

// The trader let in and hired, at his stall (his template's id is 4).
var traded = Progress(40);
traded["machinist.4"] = 1;
Shoot("trader", traded, heroX: 27.4f, session =>
{
    Run(session, 240);
    session.Screenshot(Path.Combine(output, "trader.png"));
});

// The home at the end of the chain as the home benchmark sets it: every room open, every helper hired, every
// repair done, three zombies sent in; from a store of the chain done, with the ground between the rooms dug too.
Shoot("home-end", EndOfChain(), heroX: 1f, session =>
{
    foreach (var diggable in SceneObject.FindAll<Diggable>(includeInactive: false).ToList()) diggable.DigForce();
    foreach (var doors in SceneObject.FindAll<Doors>(includeInactive: false).ToList()) doors.Open();
    var setup = Bench.HomeBench.BringToEndOfChain(frames => Run(session, frames));
    Console.WriteLine("home-end: " + Bench.HomeBench.Describe(setup));
    // Past the debris and the rooms' flashes.
    Run(session, 600);
    // The benchmark's zombies run at the gate and fall to the guards, and the home sends more: for the pictures
    // the home sends none and three stand still before the gate, too tough to fall.
    Properties.DisableEnemies.Enable();
    foreach (var sent in SceneObject.FindAll<Zombie>(includeInactive: false).ToList()) sent.Dispose();
    var template = Resources.Load<Zombie>("Prefabs/Characters/Walker")!;
    foreach (var x in new[] { -40f, -37.5f, -35f })
        PoolsManager.CreateElement<Zombie>(template, z =>
        {
            z.strategy = Zombie.Strategy.None;
            z.targetHealth = z.currentHealth = 100000f;
            z.transform.position = new Vector3(x, 0.2f, 0f);
        });
    Run(session, 60);
    var hero = HeroManager.GetHero()!;
    // The whole home at once: the play camera drawn back over its middle.
    var view = SceneObject.FindAll<Tavrel.Application.Cameras.CameraMain>(includeInactive: false).First().GetComponent<FollowBody>()!;
    var play = view.followOffset;
    view.followOffset = new Vector3(0f, 3f, -96f);
    Stand(session, hero, 0f, -5f, "home-end.overview");
    view.followOffset = play;
    // Then along the yard and each storey from the hero's place.
    foreach (var (floor, xs) in new (float, float[])[] { (0f, new[] { -27f, -13f, 1f, 16f, 30f }), (-5f, new[] { -15f, 8f, 30f }), (-10f, new[] { -13f, 8f }), (-15f, new[] { -2f, 12f }) })
        foreach (var x in xs) Stand(session, hero, x, floor, $"home-end.{(floor == 0f ? "yard" : "floor" + (int)(-floor / 5f))}.{x}");
});
return 0;

// The hero put at a place, the camera given time to follow it there, and the picture.
void Stand(Session session, Hero hero, float x, float floor, string name)
{
    hero.transform.position = new Vector3(x, floor + 0.2f, 0f);
    Engine.Physics.SyncTransforms();
    Run(session, 150);
    var path = Path.Combine(output, name + ".png");
    session.Screenshot(path);
    Console.WriteLine($"{path}: hero at {hero.GetPosition()}");
}

// Every task before the index stored done.
static Dictionary<string, int> Progress(int tasks)
{
    var values = new Dictionary<string, int>();
    for (int i = 0; i < tasks; i++) values[EnvironmentHome.GetTaskStateKey(i)] = 1;
    // A player this far has steered and seen the gates come under attack.
    values[typeof(FeaturesManager.Features.Tutorial).ToString()] = 1;
    values[typeof(FeaturesManager.Features.Gates).ToString()] = 1;
    // The pictures show the game: no banner or break over it, as for a player who turned advertisements off.
    values[Tavrel.Ad.Ad.storageKey] = (int)Tavrel.Ad.Ad.State.Disabled;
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
    // Nadia, Tom and Rosa freed and home.
    foreach (var id in new[] { 1, 2, 3 }) values[$"survivor.{id}.collect"] = 1;
    values["gates.1"] = values["gates.2"] = 1;
    values["tower.1"] = values["greenhouse.1"] = values["lever.1"] = values["detonator.1"] = 1;
    values["warehouse.1"] = 3;
    // Every feature switched on, the greenhouse's planting among them.
    foreach (var field in typeof(FeaturesManager).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        if (field.FieldType.IsAssignableTo(typeof(FeaturesManager.Features.Feature))) values[field.FieldType.ToString()] = 1;
    return values;
}

void Shoot(string moment, Dictionary<string, int> stored, float heroX, Action<Session> stage)
{
    if (wanted.Count > 0 && !wanted.Contains(moment)) return;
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
    }
    finally
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}

// Frames of play in which, as a player does, each focus on the task's target is tapped away; a level-up's skill
// choice, which stops the world's time, is left for later.
static void Run(Session session, int frames)
{
    var hands = new Hands(session);
    for (int i = 0; i < frames; i++)
    {
        if (BaseUIStateMachine.GetInstanceCurrentState() is Tavrel.Application.Controllers.UIStateMachine.Skills)
            BaseUIStateMachine.GetInstance().ChangeState<Tavrel.Application.Controllers.UIStateMachine.Main>();
        if (!hands.isTapping && Playthrough.Screen.PressableEverywhere("OnFocusButtonPressed").FirstOrDefault() is { button: not null } focus)
            hands.Tap(focus.point);
        hands.BeforeFrame();
        session.Step();
    }
}
