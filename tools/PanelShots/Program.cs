using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Storage = Tavrel.Storage;

// Screenshots of the game's heads-up panels in the real window: the main screen with the resource counters, the
// skill choice and the trader popup. Run under a display (or xvfb-run) with an output folder and a window size:
//   dotnet run --project tools/PanelShots -- OUTPUT_FOLDER [--size 1280x720]
var output = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "artifacts/panel-shots";
var (width, height) = Size(args);
Directory.CreateDirectory(output);

using var host = new RaylibHost(new HostOptions
{
    seed = 1,
    contentRoot = Path.Combine(RepositoryRoot(), "Assets"),
    dataFolder = Directory.CreateTempSubdirectory("panel-shots").FullName,
    assemblies = { typeof(EngineHost).Assembly, typeof(Events).Assembly, typeof(UIStateMachine).Assembly },
}, new WindowOptions { width = width, height = height });

host.Run(1);
Director.Execute(null);
for (int i = 0; i < 400 && !Director.IsApplicationStartedAndReset(); i++) host.Run(1);
if (!Director.IsApplicationStartedAndReset())
{
    Console.Error.WriteLine("error: start-up did not finish: " + (Director.executionFailure?.message ?? "no failure recorded"));
    return 1;
}
var ui = BaseUIStateMachine.GetInstance();
ui.ChangeState<UIStateMachine.Main>();
host.Run(60);
if (HeroManager.GetHeroWallet() is { } wallet)
    foreach (var (id, count) in new[] { ("Currency", 85), ("Stone", 1240), ("Wood", 36), ("Fuel", 4), ("Experience", 3) }) wallet.Set(id, count);
// The features of a later game show the level and picker panels; the golden picker runs.
foreach (var feature in new FeaturesManager.Features.Feature[] { FeaturesManager.Weapon, FeaturesManager.Picker, FeaturesManager.Room3, FeaturesManager.InstrumentExplore, FeaturesManager.WeaponExplore })
    Storage.SetBool(feature.ToString(), true);
ui.ChangeState<UIStateMachine.Revive>();
host.Run(2);
ui.ChangeState<UIStateMachine.Main>();
BonusesManager.PickerGolden.Start(false);
// A task entry as the chain would make it, over a task of the picture's own.
var holder = new SceneObject("Task");
holder.SetActive(false);
var task = holder.AddComponent<Tavrel.Application.Tasks.Task>();
(task.currentCount, task.targetCount, task.isStarted) = (3, 10, true);
var item = Tavrel.Prefabs.Instantiate<Tavrel.Application.Templates.Task>("UI/Tasks/Task");
item.SetTask(task);
item.Prepare();
item.Show();
Tavrel.Application.Events.TaskStarted.Call(task);
host.Run(90);
Shoot("main");

// The trader arrives with the later tasks.
TasksManager.currentIndex = 45;
ui.ShowPopup("Trader");
host.Run(90);
Shoot("trader");
// The stone-for-lumber deal running for a while.
if (Tavrel.Application.Popups.Trader.GetInstance()?.GetContent()?.GetComponentsInChildren<Tavrel.Application.Templates.Deal>()
        .FirstOrDefault(card => card.GetDeal()?.name == "Deal.02") is { } lumber)
{
    lumber.GetContainerTrade()?.OnButtonPressed();
    host.Run(900);
    Shoot("trader-running");
}
ui.CloseCurrentPopup();
host.Run(30);

// A second pickaxe claimed: the upgrade panel shows it turning, a quarter turn and most of a turn later.
var pickaxe = Tavrel.Pools.PoolsManager.CreateElement<Tavrel.Application.Entities.Instruments.Instrument>(
    Engine.Resources.Load<Tavrel.Application.Entities.Instruments.Instrument>("Prefabs/Instruments/Picker002")!)!;
Tavrel.Application.Events.InstrumentUpgradeCompleted.Call(pickaxe);
host.Run(30);
Shoot("upgrade");
host.Run(60);
Shoot("upgrade-turned");
host.Run(180);
// Then the shotgun, which the weapon's panel shows the same way.
var shotgun = Tavrel.Pools.PoolsManager.CreateElement<Tavrel.Application.Entities.Weapons.Weapon>(
    Engine.Resources.Load<Tavrel.Application.Entities.Weapons.Weapon>("Prefabs/Weapons/Gun002")!)!;
Tavrel.Application.Events.WeaponUpgradeCompleted.Call(shotgun);
host.Run(60);
Shoot("upgrade-weapon");
host.Run(180);

ui.ChangeState<UIStateMachine.Skills>();
host.Run(200);
Shoot("skills");
return 0;

void Shoot(string name)
{
    var path = Path.Combine(output, $"{name}-{width}x{height}.png");
    host.TakeScreenshot(path);
    Console.WriteLine(path);
}

static (int, int) Size(string[] args)
{
    int at = Array.IndexOf(args, "--size");
    if (at < 0 || at + 1 >= args.Length) return (1280, 720);
    var parts = args[at + 1].Split('x');
    return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("No folder above the tool holds Delver.slnx.");
}
