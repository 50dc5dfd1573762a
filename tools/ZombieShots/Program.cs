using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Tavrel.Pools;
using GameEvents = Tavrel.Application.Events;

// Screenshots of a shipped walker zombie in the test home, in the real window: walking its path to the hero,
// clawing at it, and falling dead. Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/ZombieShots -- OUTPUT_FOLDER
var output = args.Length > 0 ? args[0] : "artifacts/zombie-shots";
Directory.CreateDirectory(output);
var data = Directory.CreateTempSubdirectory("delver-zombie-shots").FullName;

using var host = new RaylibHost(new HostOptions
{
    seed = 1,
    contentRoot = Path.Combine(RepositoryRoot(), "Assets"),
    dataFolder = data,
    assemblies = { typeof(EngineHost).Assembly, typeof(Tavrel.Events).Assembly, typeof(UIStateMachine).Assembly },
}, new WindowOptions { width = 1280, height = 720 });

host.Run(1);
Director.Execute(null);
for (int i = 0; i < 600 && !(Director.IsApplicationStartedAndReset() && EnvironmentsManager.GetCurrentEnvironment() is not null); i++) host.Run(1);
if (EnvironmentsManager.GetCurrentEnvironment() is null)
{
    Console.Error.WriteLine("error: the home did not load: " + (Director.executionFailure?.message ?? "no failure recorded"));
    return 1;
}
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
if (HeroManager.GetHero() is not { } hero)
{
    Console.Error.WriteLine("error: the home brought no hero");
    return 1;
}
// Past the hero's invincibility after its creation, so the zombie walks at it.
host.Run(200);
// The hero stays up for the pictures.
hero.targetHealth = hero.currentHealth = 100000f;

var template = Resources.Load<Zombie>("Prefabs/Characters/Walker")!;
var start = hero.GetPosition() + new Vector3(4.5f, 0.2f, 0f);
var zombie = PoolsManager.CreateElement<Zombie>(template, z =>
{
    z.strategy = Zombie.Strategy.Player;
    z.transform.position = start;
})!;
// The hero holds its fire, so the zombie reaches it.
zombie.SetAttackable(false);
host.Run(40);
Shoot("walk");
for (int i = 0; i < 600 && !zombie.IsAttacking(); i++) host.Run(1);
bool attacked = zombie.IsAttacking();
host.Run(20);
Shoot("attack");
Console.WriteLine($"zombie at {zombie.GetPosition()}, hero at {hero.GetPosition()}, attacking {attacked}, hero health {hero.currentHealth}");

zombie.SetAttackable(true);
zombie.Damage(hero, new Mortal.AttackParameters { power = 1000f, velocity = 3f, velocityFinal = 6f });
host.Run(45);
Shoot("death");
return 0;

void Shoot(string name)
{
    var path = Path.Combine(output, name + ".png");
    host.TakeScreenshot(path);
    Console.WriteLine(path);
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("No folder above the tool holds Delver.slnx.");
}
