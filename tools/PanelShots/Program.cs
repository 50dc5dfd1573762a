using Engine;
using Engine.Raylib;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Storage = Tavrel.Storage;
using Shots;

// Screenshots of the game's heads-up panels in the real window: the main screen with the resource counters, the
// skill choice and the trader popup. Run under a display (or xvfb-run) with an output folder and a window size:
//   dotnet run --project tools/PanelShots -- OUTPUT_FOLDER [--size 1280x720]
var output = ShotsRun.Folder(args, "artifacts/panel-shots");
var (width, height) = ShotsRun.Size(args);

using var shots = new ShotsRun(output, width, height);
var host = shots.host;

shots.Start();
if (!Director.IsApplicationStartedAndReset()) return ShotsRun.Fail("start-up did not finish");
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

// A second pickaxe claimed: the upgrade panel shows it turning, a quarter turn and most of a turn later; then
// the shotgun, which the weapon's panel shows the same way.
var pickaxe = Claimed<Tavrel.Application.Entities.Instruments.Instrument>("Prefabs/Instruments/Picker002");
Tavrel.Application.Events.InstrumentUpgradeCompleted.Call(pickaxe);
host.Run(30);
Shoot("upgrade");
host.Run(60);
Shoot("upgrade-turned");
host.Run(180);
Tavrel.Application.Events.WeaponUpgradeCompleted.Call(Claimed<Tavrel.Application.Entities.Weapons.Weapon>("Prefabs/Weapons/Gun002"));
host.Run(60);
Shoot("upgrade-weapon");
host.Run(180);

ui.ChangeState<UIStateMachine.Skills>();
host.Run(200);
Shoot("skills");
return 0;

void Shoot(string name) => shots.Shoot($"{name}-{width}x{height}");

// A new item from its template's pool, as an upgrade machine hands it over.
static T Claimed<T>(string path) where T : Tavrel.Application.Entities.Instruments.Instrument =>
    Tavrel.Pools.PoolsManager.CreateElement<T>(Engine.Resources.Load<T>(path) ?? throw new FileNotFoundException(path))!;

