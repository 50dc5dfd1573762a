using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using GameEvents = Tavrel.Application.Events;
using Shots;

// Screenshots of the shipped hero in the test home, in the real window, the camera rig following it: walking,
// digging a block and shooting at a target. Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/HeroShots -- OUTPUT_FOLDER
var output = ShotsRun.Folder(args, "artifacts/hero-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start(ShotsRun.IsLevelLoaded);
if (EnvironmentsManager.GetCurrentEnvironment() is not { } environment) return ShotsRun.Fail("the home did not load");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();

// The home's own hero, on its hero point; the camera rig follows it.
if (HeroManager.GetHero() is not { } hero)
{
    Console.Error.WriteLine("error: the home brought no hero");
    return 1;
}
host.Run(90);

hero.SetCurrentDirection(1f, 0f);
host.Run(25);
Shoot("walk");
hero.ResetCurrentDirection();
host.Run(40);

var block = Cube<Block>("Block", hero.GetPosition() + new Vector3(1.6f, 1f, 0f), new Vector3(1.9f, 1.9f, 1.9f), new Color(0.48f, 0.36f, 0.26f, 1f));
block.Create();
var digs = 0;
GameEvents.HeroDiggingAction += _ => digs++;
for (int i = 0; i < 240 && digs == 0; i++) host.Run(1);
host.Run(1);
Shoot("dig");
block.Dispose();
host.Run(60);

var enemy = Cube<Enemy>("Target", hero.GetPosition() + new Vector3(3f, 0f, 0f), new Vector3(0.7f, 1.8f, 0.7f), new Color(0.55f, 0.7f, 0.42f, 1f), Target);
enemy.targetHealth = 10000f;
enemy.Subscribe();
enemy.Create();
GameEvents.EnemyCreated.Call(enemy);
var fired = 0;
GameEvents.HeroAttackAction += _ => fired++;
for (int i = 0; i < 300 && fired == 0; i++) host.Run(1);
host.Run(2);
Shoot("shoot");
Console.WriteLine($"digging blows {digs}, shots {fired}, strategy {hero.GetStrategies().GetCurrentStrategy()?.GetType().Name}");
return 0;

// A standing target: a body, a damage point at its chest and a look, so the hero's aim and reach find it.
static void Target(SceneObject root, SceneObject model)
{
    root.AddComponent<Rigidbody>().isKinematic = true;
    model.transform.localPosition = new Vector3(0f, 0.9f, 0f);
    model.AddComponent<BoxCollider>();
    model.layer = Layers.NameToLayer("Ignore Raycast");
    model.AddComponent<CharacterAnimationsParameters>();
    var look = new SceneObject("Visual");
    look.transform.SetParent(root.transform, worldPositionStays: false);
    model.transform.SetParent(look.transform, worldPositionStays: false);
    look.AddComponent<CharacterVisual>();
    var damage = new SceneObject("Damage");
    damage.transform.SetParent(root.transform, worldPositionStays: false);
    damage.transform.localPosition = new Vector3(0f, 1.1f, 0f);
    damage.AddComponent<CharacterLocationParticlesDamage>();
}

T Cube<T>(string name, Vector3 position, Vector3 scale, Color color, Action<SceneObject, SceneObject>? parts = null) where T : Component, new()
{
    var root = new SceneObject(name);
    root.SetActive(false);
    root.transform.position = position;
    var model = new SceneObject("Model");
    model.transform.SetParent(root.transform, worldPositionStays: false);
    model.transform.localScale = scale;
    parts?.Invoke(root, model);
    model.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
    model.AddComponent<MeshRenderer>().material = new Material { color = color };
    var component = root.AddComponent<T>();
    root.SetActive(true);
    return component;
}

void Shoot(string name) => shots.Shoot(name);

