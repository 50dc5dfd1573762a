using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Shots;

// Screenshots of a repair in the real window over the home: broken gates with their bench under the home's hero,
// the price shown on arrival ("before"), the bar counting down ("during"), and the gates whole again ("after");
// then a broken tower beside a planted greenhouse ("structures").
// Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/MachineShots -- OUTPUT_FOLDER
var output = ShotsRun.Folder(args, "artifacts/machine-shots");

using var shots = new ShotsRun(output);
var host = shots.host;

shots.Start(ShotsRun.IsLevelLoaded);
if (EnvironmentsManager.GetCurrentEnvironment() is not { } environment || HeroManager.GetHero() is not { } hero) return ShotsRun.Fail("the home or its hero did not load");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
host.Run(30);
// A clear stretch of the yard, past the tree and the bush.
hero.transform.position += new Vector3(5f, 0f, 0f);
host.Run(90);

// Broken gates (the kit's id is 0; the store is this run's own) placed so that their bench stands where the hero stands.
Tavrel.Storage.SetBool("gates.0", false);
var placed = Place("Prefabs/World/Kit/Gates", -1.5f);
var machine = placed.GetComponentInChildren<MachineGates>()!;

foreach (var cost in machine.GetUpgradeCosts()!.GetCosts()) hero.GetWallet().Update(cost.GetResource(), cost.GetCount());
for (int i = 0; i < 60 && !machine.IsEnabled(); i++) host.Run(1);
if (!machine.IsEnabled()) machine.OnInteractionWithHeroStarts(hero);
host.Run(40);
Shoot("before");

((MachineEnable)machine.GetTemplateEnable()!).OnUpgradeButtonPressed();
for (int i = 0; i < 60 * 20 && machine.GetProcessingProgress() < 0.4f; i++) host.Run(1);
Shoot("during");

machine.UpgradeProceed();
host.Run(60);
Shoot("after");

// In their place: a tower broken by its repair task beside a planted greenhouse.
placed.SetActive(false);
FeaturesManager.GreenhouseAction.Enable();
Tavrel.Storage.SetBool("greenhouse.0", true);
var tower = Place("Prefabs/World/Kit/Tower", -6f).GetComponent<Tower>()!;
Place("Prefabs/World/Kit/Greenhouse", 3f);
tower.Brake();
host.Run(90);
Shoot("structures");
return 0;

// A kit template beside the hero, placed as the environment places its objects: all subscribed, then each
// world object given its creation action.
SceneObject Place(string path, float offsetX)
{
    var kit = EngineObject.Instantiate(Engine.Resources.Load<SceneObject>(path)!);
    kit.transform.SetParent(environment.transform, worldPositionStays: false);
    kit.transform.position = hero.GetPosition() with { X = hero.GetPosition().X + offsetX, Z = 0f };
    foreach (var element in kit.GetComponentsInChildren<Tavrel.Partial.ElementPartial.Base>(includeInactive: true)) element.Subscribe();
    foreach (var environmentable in kit.GetComponentsInChildren<IEnvironmentable>()) Tavrel.Application.Environment.ApplyCreationAction(environmentable);
    return kit;
}

void Shoot(string name) => shots.Shoot(name);

