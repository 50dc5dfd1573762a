using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Environment = Tavrel.Application.Environment;
using Shots;

// Screenshots of the travel destinations and the developer environment in the real window: each scene named
// (all of them when none is), entered as a trip, seen from the hero's place, then from the far end, then with
// its room dug open. Run under a display (or xvfb-run):
//   dotnet run --project tools/DestinationShots -- OUTPUT_FOLDER [SCENE...]
var output = ShotsRun.Folder(args, "artifacts/destination-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start(ShotsRun.IsLevelLoaded);
if (EnvironmentsManager.GetCurrentEnvironment() is null) return ShotsRun.Fail("the home did not load");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
Properties.DisableIntro.Enable();
Properties.DisableEnemies.Enable();
// The pictures show the game: no banner or break over it, as for a player who turned advertisements off.
Tavrel.Ad.Ad.Disable();

var list = EnvironmentsManager.GetEnvironments()!;
var references = list.environments.SelectMany(e => new[] { e.environmentTask, e.environmentNormal }).Prepend(list.develop).ToList();
var wanted = args.Skip(1).ToHashSet();
foreach (var reference in references.Where(r => wanted.Count == 0 || wanted.Contains(r.GetName())))
{
    var name = reference.GetName();
    EnvironmentsManager.RunEnvironment(reference);
    Environment? level = null;
    for (int i = 0; i < 600; i++)
    {
        host.Run(1);
        if (EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == name && e.IsReset()) { level = e; break; }
    }
    if (level is null || HeroManager.GetHero() is not { } hero)
    {
        Console.Error.WriteLine($"error: {name} did not become the live level");
        return 1;
    }
    host.Run(120);
    Shoot(name + ".start");

    // Walk the hero's place along the level: the middle and the far end, where the pit and the rooms are.
    var xs = level.GetComponentsInChildren<Room>().Select(r => r.transform.position.X)
        .Concat(level.GetComponentsInChildren<Tavrel.Application.Entities.Stairs>().Select(s => s.transform.position.X)).ToList();
    foreach (var (x, index) in xs.Select((x, i) => (x, i)))
    {
        hero.transform.position = new Vector3(x - 6f, 0.1f, 0f);
        host.Run(150);
        Shoot($"{name}.{index + 1}");
    }
    hero.transform.position = new Vector3(level.GetComponentsInChildren<Tavrel.Application.Navigation.Node>().Max(n => n.transform.position.X) - 4f, 0.1f, 0f);
    host.Run(150);
    Shoot($"{name}.end");
    foreach (var room in level.GetComponentsInChildren<Room>())
    {
        hero.transform.position = new Vector3(room.transform.position.X - 6f, 0.1f, 0f);
        room.Destroy(hero);
        host.Run(240);
        // A reward's level-up opens the skill choice over the picture; it may wait.
        BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
        host.Run(30);
        Shoot($"{name}.open");
    }
}
return 0;

void Shoot(string name) => shots.Shoot(name);

