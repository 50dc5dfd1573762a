using System.Numerics;
using Shots;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

// Screenshots of the shipped home in the real window: the yard at the start and along its length, then each
// storey closed and then dug open (its rooms' blocks dug and its doors and hatch opened), seen from the hero's
// place at several points along it. Run under a display (or xvfb-run):
//   dotnet run --project tools/FloorShots -- OUTPUT_FOLDER
using var window = new ShotsRun(ShotsRun.Folder(args, "artifacts/floor-shots"));
window.Start(() => ShotsRun.IsLevelLoaded() && EnvironmentsManager.GetCurrentEnvironment() is { isReset: true });
if (!ShotsRun.IsLevelLoaded()) return ShotsRun.Fail("the home did not load");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
Properties.DisableIntro.Enable();
Properties.DisableEnemies.Enable();
// The pictures show the game: no banner or break over it, as for a player who turned advertisements off.
Tavrel.Ad.Ad.Disable();
var home = EnvironmentsManager.GetCurrentEnvironment()!;
if (HeroManager.GetHero() is not { } hero)
{
    Console.Error.WriteLine("error: the home brought no hero");
    return 1;
}
window.host.Run(150);
window.Shoot("yard.start");

// Where the hero stands for each picture: the floor's height and the places along it.
var surface = (floor: 0f, xs: new[] { -36f, -20f, 16f, 32f });
var storeys = new (string name, float floor, float[] xs)[]
{
    ("floor1", -5f, new[] { -15f, 8f, 30f }),
    ("floor2", -10f, new[] { -13f, 8f }),
    ("floor3", -15f, new[] { -2f, 12f }),
};
foreach (var x in surface.xs) Stand(x, surface.floor, $"yard.{x}");
foreach (var (name, floor, xs) in storeys) Stand(xs[xs.Length / 2], floor, $"{name}.closed");

// Dug open: each room dug out from the hero's place, the plain ground dug, the doors and the hatch opened; the
// rooms' looks settle after their flashes and the camera's visits. A level-up's skill choice may wait.
foreach (var room in home.GetComponentsInChildren<Room>()) room.Destroy(hero);
window.host.Run(60);
foreach (var block in BlocksManager.GetBlocks().ToList()) block.DigForce();
foreach (var doors in home.GetComponentsInChildren<Doors>()) doors.Open();
for (int i = 0; i < 60; i++)
{
    BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
    window.host.Run(60);
}
foreach (var (name, floor, xs) in storeys)
    foreach (var x in xs) Stand(x, floor, $"{name}.open.{x}");
return 0;

void Stand(float x, float floor, string name)
{
    hero.transform.position = new Vector3(x, floor + 0.1f, 0f);
    Engine.Physics.SyncTransforms();
    window.host.Run(150);
    BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
    window.host.Run(2);
    window.Shoot(name);
}
