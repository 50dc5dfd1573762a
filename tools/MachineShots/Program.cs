using System.Numerics;
using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Directors;

// Screenshots of a repair in the real window over the home: broken gates with their bench under the home's hero,
// the price shown on arrival ("before"), the bar counting down ("during"), and the gates whole again ("after").
// Run under a display (or xvfb-run) with an output folder:
//   dotnet run --project tools/MachineShots -- OUTPUT_FOLDER
var output = args.Length > 0 ? args[0] : "artifacts/machine-shots";
Directory.CreateDirectory(output);
var data = Directory.CreateTempSubdirectory("delver-machine-shots").FullName;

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
if (EnvironmentsManager.GetCurrentEnvironment() is not { } environment || HeroManager.GetHero() is not { } hero)
{
    Console.Error.WriteLine("error: the home or its hero did not load: " + (Director.executionFailure?.message ?? "no failure recorded"));
    return 1;
}
BaseUIStateMachine.GetInstance().ChangeState<UIStateMachine.Main>();
host.Run(30);
// A clear stretch of the yard, past the tree and the bush.
hero.transform.position += new Vector3(5f, 0f, 0f);
host.Run(90);

// Broken gates placed so that their bench stands where the hero stands, placed as the environment places its objects.
const int id = 9;
Tavrel.Storage.SetBool($"gates.{id}", false);
var template = Engine.Resources.Load<SceneObject>("Prefabs/World/Kit/Gates")!;
var placed = EngineObject.Instantiate(template);
placed.GetComponent<Gates>()!.id = id;
placed.transform.SetParent(environment.transform, worldPositionStays: false);
placed.transform.position = hero.GetPosition() with { X = hero.GetPosition().X - 1.5f, Z = 0f };
foreach (var element in placed.GetComponentsInChildren<Tavrel.Partial.ElementPartial.Base>(includeInactive: true)) element.Subscribe();
foreach (var environmentable in placed.GetComponentsInChildren<IEnvironmentable>()) Tavrel.Application.Environment.ApplyCreationAction(environmentable);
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
