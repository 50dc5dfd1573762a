using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Shots;

// Screenshots of the warehouse in the real window over the test home, built at level 2 with its three crates
// partly filled (Bolts full): first with the hero away, so the terminal's normal card lists the storages and
// warns that one is full, and the Stone storage is being gathered; then with the hero at the terminal, so the
// upgrade card sells level 3 with its rare Key hint; then with the upgrade running under the machine bar.
// Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/WarehouseShots -- OUTPUT_FOLDER
var folder = ShotsRun.Folder(args, "artifacts/warehouse-shots");

using var shots = new ShotsRun(folder);
var host = shots.host;

shots.Start();
if (!Director.IsApplicationStartedAndReset()) return ShotsRun.Fail("start-up did not finish");
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
host.Run(30);

// The home's own hero, which the camera follows; a stand-in when the home has none.
var hero = HeroManager.GetHero() ?? StandIn();
hero.transform.position = new Vector3(3, 0, 0);
host.Run(30);

Tavrel.Storage.SetInt("warehouse.1", 2);
Tavrel.Storage.SetInt("1.storage.count", 45);
Tavrel.Storage.SetInt("2.storage.count", 20);
Tavrel.Storage.SetInt("3.storage.count", 60);
var template = Engine.Resources.Load<Warehouse>("Prefabs/World/Kit/Warehouse")!;
var warehouse = EngineObject.Instantiate(template, new Vector3(9, 0, 0), Quaternion.Identity);
foreach (var node in warehouse.GetComponentsInChildren<Tavrel.Partial.ElementPartial.Base>(includeInactive: true)) node.Subscribe();
foreach (var environmentable in warehouse.GetComponentsInChildren<IEnvironmentable>()) Tavrel.Application.Environment.ApplyCreationAction(environmentable);
host.Run(20);
var computer = warehouse.GetComputer()!;

warehouse.GetStorages()[0].StartGathering(hero, null);
host.Run(40);
Shot("warehouse.png");

foreach (var (resource, count) in new[] { ("Stone", 300), ("Wood", 150), ("Currency", 100), ("Key", 1) })
    hero.GetWallet().Update(ResourcesManager.GetResource(resource), count);
hero.transform.position = computer.transform.position + new Vector3(1, 0, 0);
computer.OnInteractionWithHeroStarts(hero);
host.Run(90);
Shot("computer.png");

((ComputerUpgrade)computer.GetTemplateUpgrade()!).OnUpgradeButtonPressed();
host.Run(120);
Shot("computer-process.png");
return 0;

Hero StandIn()
{
    var body = new SceneObject("Hero");
    body.SetActive(false);
    var made = body.AddComponent<Hero>();
    new SceneObject("Body").transform.SetParent(body.transform, worldPositionStays: false);
    body.transform.Find("Body")!.sceneObject.AddComponent<MortalLocationParticlesDamage>();
    body.SetActive(true);
    HeroManager.hero = made;
    return made;
}

void Shot(string name)
{
    var path = Path.Combine(folder, name);
    host.TakeScreenshot(path);
    Console.WriteLine(path);
}

