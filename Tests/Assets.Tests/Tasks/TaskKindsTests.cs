/*
 * Runs tasks through a headless world and checks which game events move them on, what they store
 * and which events they raise themselves. A table pairs each task class with a way to make it, a
 * way to trigger it and the event names expected from it, and one theory runs through that table
 * by name. The remaining tests build a single task by hand for behaviour the table does not cover.
 * All of them keep the same order: content, world, task, Create, subscriptions, StartTask, game
 * events, assertions. Events, storage and managers are reached through static members, so a task
 * and its test meet there and not through direct calls.
 */
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Collectables;
using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Application.Spawners;
using Tavrel.Application.Tasks;
using Tavrel.Entities;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;
using Weapon = Tavrel.Application.Entities.Collectables.Weapon;

namespace Assets.Tests.Tasks;

/// <summary>A machine of the tests that can be explored, repaired and used.</summary>
public class TestMachine : Interactable, IExplorable, IRepairable, IActionable;

/// <summary>A key of a finer class than the key the task asks for.</summary>
public class TestKey : Key;

/// <summary>A source of a resource for the pointers.</summary>
public class TestSource : IDroppable
{
    /// <summary>
    /// Null on purpose of the pointer test: its pointers still report Stone, which therefore comes
    /// from the task or the pointer's template and not from the source.
    /// </summary>
    public Tavrel.Application.Resources.Resource? GetResource() => null;
    public System.Numerics.Vector3 GetPointerPosition() => System.Numerics.Vector3.Zero;
}

/// <summary>A zombie the camera can focus.</summary>
public class TestZombie : Zombie, IFocusable;

/// <summary>
/// Lets a test own the zombie that a task gets from its spawner, so the test can set its strategy
/// beforehand and compare instances afterwards.
/// </summary>
public class TestSpawner : SpawnerZombies
{
    public Zombie? zombie;

    /// <summary>
    /// Returns the same preset instance on each call, or null when the test set none; nothing is
    /// created here.
    /// </summary>
    public override Zombie? Spawn() => zombie;
}

public class TaskKindsTests
{
    /// <summary>One kind: how its task is made in the world, and the game event that finishes it.</summary>
    internal sealed record Kind(string name, Func<TaskWorld, Task> make, Action<TaskWorld, Task> trigger, string[] events)
    {
        /// <summary>
        /// A record would otherwise print all its properties, the delegates and the array included.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Makes the target under the world's environment, named after its class. Each call makes a new
    /// node, so triggers fetch theirs from the task with GetTarget instead of calling this again.
    /// </summary>
    private static T Target<T>(TaskWorld world) where T : Tavrel.Entities.Node, new() => TaskWorld.Make<T>(typeof(T).Name, world.environment);

    /// <summary>A room kept out of play, so it opens only when the test says so (a created room without blocks opens at once).</summary>
    private static Room IdleRoom(TaskWorld world)
    {
        var room = Target<Room>(world);
        // Inactive before the task and the world's Create see it, so the RoomOpened raised by the
        // trigger is the one that finishes the task.
        room.sceneObject.SetActive(false);
        return room;
    }

    /// <summary>
    /// Builds a kind that finishes on one event about its own target. The trigger reads the target
    /// back from the task, so the event carries the very instance the task waits for; the cast
    /// holds because make put a TTarget there.
    /// </summary>
    private static Kind Targeted<TTask, TTarget>(Action<TTarget> raise, params string[] events)
        where TTask : Task, new() where TTarget : Tavrel.Entities.Node, new() =>
        new(typeof(TTask).Name, w => w.Add<TTask>(set: t => t.target = Target<TTarget>(w)), (w, t) => raise((TTarget)t.GetTarget()!), events);

    /// <summary>
    /// Builds a kind that only counts events, whatever they are about, which is why its callers can
    /// raise them with null. The event is raised exactly count times: with a count of 3, the third
    /// call has to finish the task. A caller that lists event names must give the count first,
    /// since the names follow it as params.
    /// </summary>
    private static Kind Any<TTask>(Action raise, int count = 1, params string[] events) where TTask : Task, new() =>
        new(typeof(TTask).Name, w => w.Add<TTask>(targetCount: count), (w, t) => { for (int i = 0; i < count; i++) raise(); }, events);

    /// <summary>An upgrade task for the level after the track's current one, driven by the track itself.</summary>
    private static Kind Upgrade<TTask>(Func<int> index, Action start, Action finish, Action complete) where TTask : TaskUpgrade, new() =>
        new(typeof(TTask).Name, w => w.Add<TTask>(set: t => t.targetLevel = index() + 2),
            (w, t) =>
            {
                // The index is passed as a function because the table is built before any world
                // runs; it is read when the task is made. An index of 0 gives target level 2: one
                // step from index to level, one more to the next level.
                start();
                Assert.True(t.IsProceed());
                // A started upgrade only marks the task as proceeding. Finish and complete must
                // both follow, in that order, before the theory expects the task to be done.
                Assert.False(t.IsFinished());
                finish();
                complete();
            }, Array.Empty<string>());

    /// <summary>
    /// Builds a kind that gathers 7 Stone. The trigger sends amounts that must not count in between
    /// those that must, so the total shows what was ignored.
    /// </summary>
    private static Kind Resource<TTask>(params string[] events) where TTask : TaskResource, new() =>
        new(typeof(TTask).Name, w => w.Add<TTask>(targetCount: 7, set: t => t.targetResource = ResourcesManager.GetResource("Stone")),
            (w, t) =>
            {
                var stone = ResourcesManager.GetResource("Stone");
                // TaskResourcesStorage counts only while the hero gathers from a storage. The
                // other resource kinds share this trigger and are given the storage as well.
                w.hero.SetGatheringAvailable(true, TaskWorld.Make<Tavrel.Application.Entities.Storage>("Storage", w.environment));
                GameEvents.ResourcesUpdated.Call(stone, 4);
                // Spending is not progress: the count stays at 4 and does not fall to 1.
                GameEvents.ResourcesUpdated.Call(stone, -3);
                // Another resource is ignored; if it counted, 4 + 9 would already pass the target
                // of 7.
                GameEvents.ResourcesUpdated.Call(ResourcesManager.GetResource("Wood"), 9);
                Assert.Equal(4, t.GetCurrentCount());
                // 4 + 3 reaches the target of 7 exactly.
                GameEvents.ResourcesUpdated.Call(stone, 3);
            }, events);

    /// <summary>
    /// One row per task class. The lambdas hold no world of their own, so the static rows can be
    /// reused and each case makes fresh objects. The event names stand in the order they must be
    /// raised: started before finished, and within each pair the base class's event before the
    /// finer one, as with TaskEnemies and TaskDummies. An empty list means the row expects no event
    /// beyond TaskFinished. A new task class needs a row here to be covered by the theory.
    /// </summary>
    private static readonly Kind[] kinds =
    {
        new Kind("TaskAction", w => w.Add<TaskAction>(set: t => { t.target = Target<TestMachine>(w); t.delay = 2; }),
            (w, t) =>
            {
                GameEvents.Action.Call((IActionable)t.GetTarget()!);
                Assert.True(t.IsProceed());
                w.RunSeconds(1f);
                // A second action during the delay must not restart it. The delay is 2 seconds: 1
                // has passed here and 1.1 follow, so the task ends at 2.1, while a restarted delay
                // would still be running.
                GameEvents.Action.Call((IActionable)t.GetTarget()!);
                Assert.False(t.IsFinished());
                w.RunSeconds(1.1f);
            }, new[] { "TaskActionStarted", "TaskActionFinished" }),
        Any<TaskBlocks>(() => GameEvents.BlockDisposed.Call(null!), 3),
        Any<TaskCar>(() => GameEvents.CarRequested.Call(null!), 1, "TaskCarStarted", "TaskCarFinished"),
        Any<TaskCarRaid>(() => GameEvents.CarRequested.Call(null!), 1, "TaskCarStarted", "TaskCarFinished"),
        Targeted<TaskCharacter, Assistant>(c => GameEvents.CharacterCollected.Call(c)),
        Targeted<TaskSurvivor, Assistant>(c => GameEvents.CharacterCollected.Call(c), "TaskSurvivorStarted", "TaskSurvivorFinished"),
        Targeted<TaskMachinist, Assistant>(c => GameEvents.CharacterCollected.Call(c), "TaskMachinistStarted", "TaskMachinistFinished"),
        Targeted<TaskTrader, Assistant>(c => GameEvents.CharacterCollected.Call(c),
            "TaskMachinistStarted", "TaskTraderStarted", "TaskMachinistFinished", "TaskTraderFinished"),
        Collectables<TaskCollectable>(),
        Collectables<TaskCollectables>(),
        Any<TaskCollectPicker>(() => GameEvents.PickerCollected.Call(null!)),
        new Kind("TaskCollectWeapon", w => w.Add<TaskCollectWeapon>(set: t =>
            {
                // The spawner and its zombie must exist before the task starts, because the task
                // takes its enemy from the spawner.
                var spawner = TaskWorld.Make<TestSpawner>("Crack", w.environment);
                spawner.zombie = TaskWorld.Make<Zombie>("Zombie", w.environment);
                t.spawner = spawner;
            }),
            (w, t) =>
            {
                var zombie = ((TaskCollectWeapon)t).enemy!;
                // The spawned zombie stands idle until the weapon is collected; only then does it
                // turn on the player.
                Assert.Equal(typeof(Zombie.None), zombie.currentStrategy);
                GameEvents.WeaponCollected.Call(TaskWorld.Make<Weapon>("Pistol", w.environment));
                Assert.True(zombie.IsCurrentStrategyPlayer());
            }, Array.Empty<string>()),
        new Kind("TaskDiggables", w => w.Add<TaskDiggables>(set: t => t.target = Target<Diggable>(w)),
            (w, t) =>
            {
                // A diggable other than the target leaves the count at 0, so the match is by
                // instance and not by class.
                GameEvents.DiggableDisposed.Call(TaskWorld.Make<Diggable>("Other", w.environment));
                Assert.Equal(0, t.GetCurrentCount());
                GameEvents.DiggableDisposed.Call((Diggable)t.GetTarget()!);
            }, Array.Empty<string>()),
        Targeted<TaskDoors, Doors>(d => GameEvents.DoorsOpened.Call(d), "TaskDoorsStarted", "TaskDoorsFinished"),
        Any<TaskEnemies>(() => GameEvents.EnemyDied.Call(null!), 2, "TaskEnemiesStarted", "TaskEnemiesFinished"),
        Any<TaskDummies>(() => GameEvents.EnemyDied.Call(null!), 1,
            "TaskEnemiesStarted", "TaskDummiesStarted", "TaskEnemiesFinished", "TaskDummiesFinished"),
        Targeted<TaskExplore, TestMachine>(m => GameEvents.ExploreStarted.Call(m), "TaskExploreStarted", "TaskExploreFinished"),
        Any<TaskMover>(() => GameEvents.MoverCollected.Call(null!)),
        new Kind("TaskRepair", w => w.Add<TaskRepair>(set: t => t.target = Target<TestMachine>(w)),
            (w, t) =>
            {
                GameEvents.RepairStarted.Call((IRepairable)t.GetTarget()!);
                // The start of a repair moves the task to proceeding; only the end of the repair
                // finishes it.
                Assert.True(t.IsProceed() && !t.IsFinished());
                GameEvents.RepairFinished.Call((IRepairable)t.GetTarget()!);
            }, new[] { "TaskRepairStarted", "TaskRepairFinished" }),
        new Kind("TaskGatesRepair", w => w.Add<TaskGatesRepair>(set: t => t.target = Target<Gates>(w)),
            (w, t) =>
            {
                // A repair of some other machine must not touch the task; the same event for the
                // target gates does.
                GameEvents.RepairStarted.Call(TaskWorld.Make<TestMachine>("Other", w.environment));
                Assert.False(t.IsProceed());
                GameEvents.RepairStarted.Call((Gates)t.GetTarget()!);
                Assert.True(t.IsProceed());
                GameEvents.RepairFinished.Call((Gates)t.GetTarget()!);
            }, new[] { "TaskRepairStarted", "TaskRepairFinished" }),
        Resource<TaskResource>(),
        Resource<TaskResources>("TaskResourcesStarted", "TaskResourcesFinished"),
        Resource<TaskResourcesFuel>("TaskResourcesStarted", "TaskFuelStarted", "TaskResourcesFinished", "TaskFuelFinished"),
        Resource<TaskResourcesGear>("TaskResourcesStarted", "TaskResourcesFinished"),
        Resource<TaskResourcesStorage>(),
        new Kind("TaskRoom", w => w.Add<TaskRoom>(set: t => t.target = IdleRoom(w)), (w, t) => GameEvents.RoomOpened.Call((Room)t.GetTarget()!), Array.Empty<string>()),
        Upgrade<TaskHealth>(() => UpgradeManager.Health.GetCurrentIndex(),
            () => UpgradeManager.Health.OnUpgradeStarted(), () => UpgradeManager.Health.OnUpgradeFinished(), () => UpgradeManager.Health.OnUpgradeCompleted()),
        Upgrade<TaskInstrument>(() => UpgradeManager.Instrument.GetCurrentIndex(),
            () => UpgradeManager.Instrument.OnUpgradeStarted(), () => UpgradeManager.Instrument.OnUpgradeFinished(), () => UpgradeManager.Instrument.OnUpgradeCompleted()),
        Upgrade<TaskWeapon>(() => UpgradeManager.Weapon.GetCurrentIndex(),
            () => UpgradeManager.Weapon.OnUpgradeStarted(), () => UpgradeManager.Weapon.OnUpgradeFinished(), () => UpgradeManager.Weapon.OnUpgradeCompleted()),
        new Kind("TaskWarehouse", w => w.Add<TaskWarehouse>(set: t => t.targetLevel = 2),
            (w, t) =>
            {
                var warehouse = new Warehouse { level = 2 };
                // The level decides here: level 1 is below the target of 2 and is ignored, while
                // level 2 starts the task and later finishes it.
                GameEvents.WarehouseUpgradeStarted.Call(new Warehouse { level = 1 });
                Assert.False(t.IsProceed());
                GameEvents.WarehouseUpgradeStarted.Call(warehouse);
                Assert.True(t.IsProceed());
                GameEvents.WarehouseUpgradeFinished.Call(warehouse);
            }, Array.Empty<string>()),
    };

    /// <summary>
    /// Passes names and not the rows: Kind is internal and cannot appear in a public signature, and
    /// strings let the runner list each case separately. Names must stay unique, since the theory
    /// looks its row up with Single.
    /// </summary>
    public static TheoryData<string> KindNames() => new(kinds.Select(k => k.name));

    /// <summary>
    /// Builds a kind that collects two keys. The target is a sample and not the item to pick up:
    /// the two keys that count are other instances with other names.
    /// </summary>
    private static Kind Collectables<TTask>() where TTask : TaskCollectable, new() =>
        new(typeof(TTask).Name, w => w.Add<TTask>(targetCount: 2, set: t => t.targetCollectable = TaskWorld.Make<Key>("Tunnel key", w.environment)),
            (w, t) =>
            {
                // Matching is by exact class: neither a subclass of Key nor a different
                // collectable counts.
                GameEvents.CollectableCollected.Call(TaskWorld.Make<TestKey>("Finer key", w.environment));
                GameEvents.CollectableCollected.Call(TaskWorld.Make<Picker>("Picker", w.environment));
                Assert.Equal(0, t.GetCurrentCount());
                GameEvents.CollectableCollected.Call(TaskWorld.Make<Key>("Key 1", w.environment));
                GameEvents.CollectableCollected.Call(TaskWorld.Make<Key>("Key 2", w.environment));
            }, Array.Empty<string>());

    /// <summary>
    /// Content shared by the tests: the tables UpgradeManager reads, two skill levels for
    /// SkillsManager, and the Fuel that the gear task adds to the wallet.
    /// </summary>
    private static TemporaryContent Content() => TaskWorld.Content().WithUpgradeTables().WithSkills("HealthRestore", 4, 6).WithResources("Fuel");

    /// <summary>
    /// Makes the row's task, starts it, fires the trigger and compares the log of raised events
    /// with the row's list.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void Kind_FinishesThroughItsGameEvent_AndRaisesItsOwnEventsAfterTheBaseOnes(string name)
    {
        var kind = kinds.Single(k => k.name == name);
        using var content = Content();
        // The two managers are started for the upgrade rows, which drive UpgradeManager's tracks
        // directly.
        using var world = new TaskWorld(content, true, typeof(SkillsManager), typeof(UpgradeManager));
        var task = kind.make(world);
        world.Create();
        var log = new List<string>();
        // The event fields are found by name, so a misspelt name in a row fails here. The handler
        // takes an object array, which lets one handler serve events with different arguments.
        // Subscribing comes before StartTask, or the started events would be missed.
        foreach (var own in kind.events.Distinct())
            ((IEvent)typeof(GameEvents).GetField(own)!.GetValue(null)!).Subscribe(new Action<object?[]>(_ => log.Add(own)));
        GameEvents.TaskFinished += t => log.Add("TaskFinished");
        task.StartTask();
        // Guards against a task that is finished from the start, which would make the trigger
        // meaningless.
        Assert.False(task.IsFinished());

        kind.trigger(world, task);
        // Gives the task a few frames to finish what it does not do within the event call itself.
        world.RunSeconds(0.1f);

        Assert.True(task.IsFinished(), kind.name + " did not finish");
        Assert.False(task.IsActive());
        // The finished state is also stored, under the index of the world's only task, 0.
        Assert.True(Tavrel.Storage.GetBool("task.state.0", false));
        // Compares order as well as content. TaskFinished is left out because its place is checked
        // separately.
        Assert.Equal(kind.events, log.Where(e => e != "TaskFinished"));
        // The general TaskFinished must come before the last of the row's own events. For
        // TaskTrader that is TaskTraderFinished.
        if (kind.events.Length > 0) Assert.True(log.IndexOf("TaskFinished") < log.IndexOf(kind.events[^1]));
    }

    [Fact]
    public void Blocks_WithAStoredProgressOfEight_FinishOnTheSecondBlock_ProgressAnnouncedAfterTheFinish()
    {
        using var content = Content();
        using var world = new TaskWorld(content);
        // Stored before the task is added and started, so it resumes at 8 of 10 and two blocks are
        // enough.
        Tavrel.Storage.SetInt("task.progress.0", 8);
        var task = world.Add<TaskBlocks>(targetCount: 10);
        world.Create();
        var log = new List<string>();
        GameEvents.TaskFinished += _ => log.Add("TaskFinished");
        GameEvents.TaskProgressUpdated += t => log.Add("TaskProgressUpdated " + t.GetCurrentCount());
        task.StartTask();

        GameEvents.BlockDisposed.Call(null!);
        GameEvents.BlockDisposed.Call(null!);

        // The first block gives 9 and only reports progress. The second reaches 10, where the
        // finish is raised before the progress; listeners to progress then see a task that has
        // already finished.
        Assert.Equal(new[] { "TaskProgressUpdated 9", "TaskFinished", "TaskProgressUpdated 10" }, log);
        Assert.Equal(10, Tavrel.Storage.GetInt("task.progress.0", -1));
    }

    [Fact]
    public void ResourcesStorage_IgnoresStoneFromAnythingButAStorage()
    {
        using var content = Content();
        using var world = new TaskWorld(content);
        var task = world.Add<TaskResourcesStorage>(targetCount: 10, set: t => t.targetResource = ResourcesManager.GetResource("Stone"));
        world.Create();
        task.StartTask();

        // Raised while the hero has no storage to gather from, so these 4 are lost to the task.
        GameEvents.ResourcesUpdated.Call(ResourcesManager.GetResource("Stone"), 4);
        // As the hero's contact with a storage keeps it for gathering.
        world.hero.SetGatheringAvailable(true, TaskWorld.Make<Tavrel.Application.Entities.Storage>("Storage", world.environment));
        GameEvents.ResourcesUpdated.Call(ResourcesManager.GetResource("Stone"), 3);

        // 3 and not 7: only the amount that arrived after the storage was set counts.
        Assert.Equal(3, task.GetCurrentCount());
    }

    /// <summary>
    /// The cases are a shortfall at home, filled from 3 to 5; a surplus at home, where 7 is not cut
    /// down; and a shortfall elsewhere, left at 3.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5)]
    [InlineData(true, 7, 7)]
    [InlineData(false, 3, 3)]
    public void ResourcesGear_TopsTheFuelUpToFiveAtHomeOnly(bool home, int fuel, int expected)
    {
        using var content = Content();
        using var world = new TaskWorld(content, home);
        world.hero.wallet.Set("Fuel", fuel);
        var task = world.Add<TaskResourcesGear>(targetCount: 15, set: t => t.targetResource = ResourcesManager.GetResource("Wood"));
        world.Create();

        task.StartTask();

        // Read straight after StartTask with no frame in between, so the top-up has to happen
        // during the start itself.
        Assert.Equal(expected, world.Wallet("Fuel"));
    }

    /// <summary>
    /// Whole gates play the scenario on start: the focus is shifted, the spawned zombie attacks and
    /// the gates' bar is raised. Broken gates only get the focus request, and the same later events
    /// must leave the hero and the pause count alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GatesRepair_RunsItsScenarioOnlyForWholeGates(bool broken)
    {
        using var content = Content();
        using var world = new TaskWorld(content);
        var gates = TaskWorld.Make<Gates>("Gates", world.environment);
        gates.targetHealth = 100;
        // The stored flag is true for whole gates, hence the negation.
        Tavrel.Storage.SetBool(gates.StorageKey, !broken);
        var spawner = TaskWorld.Make<TestSpawner>("Z1", world.environment);
        spawner.zombie = TaskWorld.Make<Zombie>("Zombie", world.environment);
        var task = world.Add<TaskGatesRepair>(set: t => { t.target = gates; t.spawner = spawner; t.isAutoFocusable = true; });
        world.Create();
        gates.currentHealthBar = TaskWorld.Make<Tavrel.Application.Entities.Bars.Bar>("Bar", gates);
        var offsets = new List<System.Numerics.Vector3>();
        var paused = 0;
        // The position is read inside the handler to catch its value at the moment of the request.
        GameEvents.FocusRequested += _ => offsets.Add(FocusManager.position);
        GameEvents.FocusPaused += () => paused++;
        // The hero starts invincible and the zombie idle, so a change made by the scenario shows
        // and its absence shows too.
        world.hero.EnableInvincible();
        spawner.zombie.ChangeCurrentStrategy<Zombie.None>();

        task.StartTask();

        // Exactly one focus request in either case; only whole gates shift it, by -1 on x.
        Assert.Equal(broken ? System.Numerics.Vector3.Zero : new System.Numerics.Vector3(-1, 0, 0), Assert.Single(offsets));
        Assert.Equal(!broken, task.IsScenarioRunning());
        Assert.Equal(broken ? typeof(Zombie.None) : typeof(Zombie.Player), spawner.zombie.currentStrategy);
        GameEvents.GatesFocusStarted.Call(gates);
        GameEvents.GatesFocused.Call(gates);
        if (!broken) Assert.Equal("UI++", Engine.Layers.LayerToName(gates.currentHealthBar.sceneObject.layer));
        // Whole gates: one pause and the invincibility gone. Broken gates: no pause and the hero
        // as invincible as before.
        Assert.Equal((broken ? 0 : 1, broken), (paused, world.hero.isInvincible));
        // The scenario has brought the health to 35 of the 100 set above, before GatesBroken is
        // raised.
        if (!broken) Assert.Equal(35f, gates.currentHealth);
        GameEvents.GatesBroken.Call(gates);
        GameEvents.GatesFocusFinished.Call(gates);
        // Holds for both cases: a scenario that never ran counts as complete, and the bar is on
        // the plain UI layer at the end.
        Assert.True(task.IsScenarioComplete());
        Assert.Equal("UI", Engine.Layers.LayerToName(gates.currentHealthBar.sceneObject.layer));
    }

    /// <summary>
    /// A plain TaskUpgrade belongs to no track, so a full instrument upgrade neither starts nor
    /// finishes it, and it stays available for its level.
    /// </summary>
    [Fact]
    public void Upgrade_OfTheBaseKind_ListensToNoUpgrade()
    {
        using var content = Content();
        using var world = new TaskWorld(content, true, typeof(SkillsManager), typeof(UpgradeManager));
        var task = world.Add<TaskUpgrade>(set: t => t.targetLevel = 2);
        world.Create();
        task.StartTask();

        UpgradeManager.Instrument.OnUpgradeStarted();
        UpgradeManager.Instrument.OnUpgradeFinished();
        UpgradeManager.Instrument.OnUpgradeCompleted();

        Assert.Equal((false, false, true), (task.IsProceed(), task.IsFinished(), task.IsAvailable(2)));
    }

    [Fact]
    public void Resource_IsADemandWhileItRuns_AndShowsOneConstantPointerPerSource()
    {
        using var content = Content();
        content.Write("Prefabs/UI/PointerStone.object.yaml", "components:\n  - type: Tavrel.Application.Pointers.PointerResource\n  - type: CanvasGroup\n");
        // Replaces the Stone asset that Content wrote with one that names a pointer template. Both
        // files must be written before the world is made, so that it loads them.
        content.Write("Data/Resources/Stone.asset.yaml",
            "type: Tavrel.Application.Resources.Resource\nid: Stone\ntemplates: { pointer: { asset: Prefabs/UI/PointerStone } }\n");
        using var world = new TaskWorld(content);
        var stone = ResourcesManager.GetResource("Stone");
        // Two sources of Stone, so the task should show two pointers.
        DroppablesManager.droppables = new() { [stone] = new List<IDroppable> { new TestSource(), new TestSource() } };
        var task = world.Add<TaskResource>(targetCount: 5, set: t => { t.targetResource = stone; t.isPointersEnabled = true; });
        world.Create();
        var demands = new List<string>();
        GameEvents.DemandableCreated += d => demands.Add("created " + (d == task));
        GameEvents.DemandableDisposed += d => demands.Add("disposed " + (d == task));

        task.StartTask();
        // Copied, because the task empties its own list on finishing and the same pointers are
        // examined again after that.
        var pointers = task.pointers.ToList();
        Assert.Equal(2, pointers.Count);
        Assert.All(pointers, p => Assert.True(p.IsConstant() && p.IsActive() && ((Tavrel.Application.Pointers.PointerResource)p).GetResource() == stone));
        Assert.Equal((stone, -1, true), (task.GetDemandablesResources().Single(), task.GetDemandablePriority(), task.IsDemandAvailable()));
        // Reaches the target of 5 in one step, which ends the demand and switches the pointers
        // off.
        GameEvents.ResourcesUpdated.Call(stone, 5);

        Assert.Equal(new[] { "created True", "disposed True" }, demands);
        Assert.Empty(task.pointers);
        Assert.All(pointers, p => Assert.False(p.IsActive()));
        // The table is static and outlives this world, so the test's sources are taken out again.
        DroppablesManager.droppables = new();
    }

    /// <summary>
    /// The task must ask for focus once, on the very instance its spawner returned.
    /// </summary>
    [Fact]
    public void CollectWeapon_FocusesTheZombieItSpawned()
    {
        using var content = Content();
        using var world = new TaskWorld(content);
        var spawner = TaskWorld.Make<TestSpawner>("Crack", world.environment);
        spawner.zombie = TaskWorld.Make<TestZombie>("Zombie", world.environment);
        var task = world.Add<TaskCollectWeapon>(set: t => t.spawner = spawner);
        world.Create();
        var focused = new List<IFocusable?>();
        GameEvents.FocusRequested += focused.Add;

        task.StartTask();

        Assert.Same(spawner.zombie, Assert.Single(focused));
    }
}
