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
using Shots;

// Screenshots of a shipped walker zombie in the test home, in the real window: walking its path to the hero,
// clawing at it, and falling dead. Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/ZombieShots -- OUTPUT_FOLDER
var output = ShotsRun.Folder(args, "artifacts/zombie-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start(ShotsRun.IsLevelLoaded);
if (EnvironmentsManager.GetCurrentEnvironment() is null) return ShotsRun.Fail("the home did not load");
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

void Shoot(string name) => shots.Shoot(name);

