/*
 * Tests what an environment does with the objects and spawners in it: creation, reset, the enemy
 * limit, and the zombie, rater and dummy spawns. Level builds an inactive environment, Child hangs
 * objects under it, and Start activates, subscribes and creates it. The counting subclasses
 * replace the real spawners, so a test sees attempts to spawn without any character being made.
 * Spawners become known to the environment through events, which therefore have to be raised after
 * it has subscribed. Several tests write static state such as the task index and put it back in a
 * finally block.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Tavrel.Application.Tasks;
using Tavrel.Partial;
using Xunit;
using Environment = Tavrel.Application.Environment;
using GameEvents = Tavrel.Application.Events;
using Storage = Tavrel.Storage;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests;

public class EnvironmentTests
{
    /// <summary>A world object that answers a fixed creation action and counts its steps.</summary>
    private sealed class Probe : ElementPartial.Foundation, IEnvironmentable
    {
        public IEnvironmentable.CreationAction action;
        public int created, disposed, subscribed;

        public IEnvironmentable.CreationAction GetCreationAction() => action;
        protected override void OnCreate() { base.OnCreate(); created++; }
        protected override void OnDispose() { base.OnDispose(); disposed++; }
        public override void Subscribe() { base.Subscribe(); subscribed++; }
    }

    private sealed class CountingTargets : Targets
    {
        public int subscribed;
        public override void Subscribe() { base.Subscribe(); subscribed++; }
    }

    private sealed class CountingZombies : SpawnerZombies
    {
        public readonly List<float> times = new();
        /// <summary>
        /// Returning null makes no zombie, so the count of living enemies does not grow and the
        /// recorded times show the loop's own rhythm.
        /// </summary>
        public override Zombie? Spawn() { times.Add(Engine.Time.time); return null; }
    }

    private sealed class CountingDummies : SpawnerDummies
    {
        public int spawned;
        public override Dummy? Spawn() { spawned++; return null; }
    }

    private sealed class CountingRaters : SpawnerRaters
    {
        public int spawned;
        public override Rater? Spawn() { spawned++; return null; }
    }

    private static T Child<T>(Component parent, string name, bool active = true) where T : Component, new()
    {
        var obj = new SceneObject(name);
        // Set before the component is added, so an object meant to be asleep is never active with
        // its component on it.
        obj.SetActive(active);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }

    private static T Level<T>() where T : Environment, new()
    {
        var obj = new SceneObject("Level");
        // Kept inactive so that a test can set fields and add children before the environment
        // wakes.
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    private static void Start(Environment environment)
    {
        environment.sceneObject.SetActive(true);
        environment.Subscribe();
        environment.Create();
    }

    [Fact]
    public void Create_AppliesEachActiveObjectsCreationAction_AndSubscribesEveryElementOnce()
    {
        using var run = new GameRun();
        var home = Level<EnvironmentHome>();
        var create = Child<Probe>(home, "Create");
        var dispose = Child<Probe>(home, "Dispose");
        var deactivate = Child<Probe>(home, "Deactivate");
        var none = Child<Probe>(home, "None");
        var asleep = Child<Probe>(home, "Asleep", active: false);
        var targets = Child<CountingTargets>(home, "Targets");
        (create.action, dispose.action, deactivate.action, asleep.action) =
            (IEnvironmentable.CreationAction.Create, IEnvironmentable.CreationAction.Dispose, IEnvironmentable.CreationAction.Deactivate, IEnvironmentable.CreationAction.Create);
        home.sceneObject.SetActive(true);
        // Created beforehand, so that the Dispose action has something to undo; its count of 1 and
        // cleared created flag below rely on this.
        dispose.Create();

        home.Subscribe();
        home.Create();

        Assert.Equal((1, true), (create.created, create.IsCreated()));
        Assert.Equal((1, false, false), (dispose.disposed, dispose.IsCreated(), dispose.sceneObject.activeSelf));
        Assert.Equal((0, 0, false), (deactivate.created, deactivate.disposed, deactivate.sceneObject.activeSelf));
        Assert.Equal((0, true), (none.created, none.sceneObject.activeSelf));
        Assert.Equal(0, asleep.created);
        // Subscribing reaches the inactive object too, although its Create action was not applied.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, new[] { create.subscribed, dispose.subscribed, deactivate.subscribed, none.subscribed, asleep.subscribed, targets.subscribed });
    }

    [Fact]
    public void Reset_MarksOnlyTheEnvironmentItIsFor_AndItsDestructionUnsubscribesIt()
    {
        using var run = new GameRun();
        var first = Level<Environment>();
        var second = Level<Environment>();
        // The count is taken as a baseline, so the checks are about the two environments and not
        // about other subscribers.
        int before = GameEvents.RaterCreated.subscribersCount;
        Start(first);
        Start(second);

        GameEvents.RequestEnvironmentReset(second);

        Assert.Equal((false, true), (first.IsReset(), second.IsReset()));
        Assert.Equal(before + 2, GameEvents.RaterCreated.subscribersCount);
        EngineObject.Destroy(first.sceneObject);
        // The destruction is given one frame to take effect before the subscribers are counted
        // again.
        run.host.RunFrames(1);
        Assert.Equal(before + 1, GameEvents.RaterCreated.subscribersCount);
    }

    [Fact]
    public void Spawners_AreKeptAsTheyAnnounceThemselves()
    {
        using var run = new GameRun();
        var level = Level<Environment>();
        Start(level);
        var zombies = Child<CountingZombies>(level, "Zombies");
        var raters = Child<CountingRaters>(level, "Raters");

        GameEvents.SpawnerZombiesCreated.Call(zombies);
        GameEvents.SpawnerRatersCreated.Call(raters);
        Assert.True(level.HasZombiesSpawners() && level.HasRatersSpawners() && !level.HasDummiesSpawners());
        // With a single spawner registered, the random choice can only be this one.
        Assert.Same(zombies, level.GetRandomZombiesSpawner());

        GameEvents.SpawnerZombiesDisposed.Call(zombies);
        Assert.False(level.HasZombiesSpawners());
    }

    /// <summary>
    /// Half is rounded down: 5 open rooms give 2 and 3 give 1. With 6 open the half is 3 but the
    /// most is 2, so the limit is 2; with none open it is still 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(6, 2, 2)]
    [InlineData(8, 3, 3)]
    [InlineData(5, 3, 2)]
    public void CurrentEnemiesMax_IsOneBelowTwoOpenRooms_ThenHalfTheOpenRooms_UpToTheMost(int open, int most, int expected)
    {
        using var run = new GameRun();
        var home = Level<EnvironmentHome>();
        home.enemiesCountMax = most;
        // Two closed rooms are added each time, so a limit based on all rooms instead of the open
        // ones would show.
        RoomsManager.rooms = Enumerable.Range(0, open + 2).Select(i =>
        {
            var room = new SceneObject("Room").AddComponent<Room>();
            room.isOpened = i < open;
            return room;
        }).ToList();
        try { Assert.Equal(expected, home.GetCurrentEnemiesMax()); }
        finally { RoomsManager.rooms = new List<Room>(); }
    }

    /// <summary>A home whose zombie loop waits 10 s and then tries every 5 to 8 s, with one counting spawner.</summary>
    private static (EnvironmentHome home, CountingZombies spawner) ZombieHome(int taskIndex)
    {
        // Set before the home starts. The index is static, so callers reset it to 0 when done.
        TasksManager.currentIndex = taskIndex;
        var home = Level<EnvironmentHome>();
        (home.enemiesSpawnDelay, home.enemiesSpawnIntervalMin, home.enemiesSpawnIntervalMax, home.enemiesCountMax) = (10, 5, 9, 3);
        Start(home);
        var spawner = Child<CountingZombies>(home, "Crack");
        // The spawner is announced after Start, because the home has to be subscribed to hear it.
        GameEvents.SpawnerZombiesCreated.Call(spawner);
        return (home, spawner);
    }

    [Fact]
    public void ZombieLoop_PastTask24_TriesAfterTheDelayAtOneIntervalDrawnOnce_TwiceAsFastDuringAnEnemiesTask()
    {
        using var content = new TemporaryContent();
        using var run = new ManagerRun(content, Array.Empty<Type>());
        try
        {
            var (home, spawner) = ZombieHome(25);
            float start = Engine.Time.time;

            run.RunSeconds(9.9f);
            Assert.Empty(spawner.times);
            // This runs on to 42 s. At the longest interval, 8 s, the tries come at 18, 26, 34 and
            // 42 s, hence at least four; at 5 s there are more.
            run.RunSeconds(10f + 8f * 4 - 9.9f);
            // Rounding to a tenth evens out the frame steps, so that equal intervals compare as
            // equal.
            var gaps = spawner.times.Zip(spawner.times.Skip(1), (a, b) => MathF.Round(b - a, 1)).ToArray();
            Assert.True(spawner.times.Count >= 4, $"{spawner.times.Count} tries");
            float interval = gaps[0];
            Assert.InRange(interval, 5f, 8f);
            Assert.All(gaps, gap => Assert.Equal(interval, gap));
            // The first try comes one interval after the delay, not at its end: with an interval
            // of 5 s, at 15 s.
            Assert.Equal(10f + interval, MathF.Round(spawner.times[0] - start, 1));

            GameEvents.TaskEnemiesStarted.Call(new SceneObject("Task").AddComponent<TaskEnemies>());
            int tries = spawner.times.Count;
            run.RunSeconds(interval * 2);
            // Two normal intervals would hold two tries; four means the interval is halved during
            // the task.
            Assert.Equal(tries + 4, spawner.times.Count);
        }
        finally { TasksManager.currentIndex = 0; }
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(30, true)]
    public void ZombieLoop_TriesNothingUpToTask24_OrWithEnemiesSwitchedOff(int taskIndex, bool disabled)
    {
        using var content = new TemporaryContent();
        using var run = new ManagerRun(content, Array.Empty<Type>());
        try
        {
            if (disabled) Properties.DisableEnemies.Enable();
            var (_, spawner) = ZombieHome(taskIndex);
            // With the delay and the longest interval the first try would come by 18 s, so 40 s
            // without one is conclusive.
            run.RunSeconds(40f);
            Assert.Empty(spawner.times);
        }
        finally { TasksManager.currentIndex = 0; }
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(899, false, 0)]
    [InlineData(900, false, 1)]
    [InlineData(900, true, 0)]
    public void Raters_ComeNineHundredSecondsAfterTheLastOne_NeverBeforeTheFirst_NorToAReviewer(int ago, bool reviewed, int expected)
    {
        using var content = new TemporaryContent();
        using var run = new ManagerRun(content, Array.Empty<Type>());
        var level = Level<Environment>();
        Start(level);
        var raters = Child<CountingRaters>(level, "Raters");
        GameEvents.SpawnerRatersCreated.Call(raters);
        // An age of 0 means that no time stamp is stored at all, the case before the first rater.
        if (ago > 0) Storage.SetInt(Environment.storageTimestampRater, Times.NowSeconds() - ago);
        Storage.SetBool(Environment.storageReview, reviewed);

        run.host.RunFrames(1);

        // The counting spawner makes no rater and so raises no RaterCreated, which leaves the old
        // stamp in place and allows repeated tries. Only whether there was a try is compared.
        Assert.Equal(expected, Math.Min(raters.spawned, 1));
    }

    [Fact]
    public void RaterCreated_StoresTheTimeStamp()
    {
        using var content = new TemporaryContent();
        using var run = new ManagerRun(content, Array.Empty<Type>());
        var level = Level<Environment>();
        Start(level);

        GameEvents.RaterCreated.Call(new SceneObject("Rater").AddComponent<Rater>());

        // The fallback of 0 would fail the comparison if the event had stored nothing.
        Assert.Equal(Times.NowSeconds(), Storage.GetInt(Environment.storageTimestampRater, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DummiesTask_AtHome_SpawnsADummy_OrNothingWithoutASpawner(bool spawner)
    {
        using var run = new GameRun();
        var home = Level<EnvironmentHome>();
        Start(home);
        var dummies = Child<CountingDummies>(home, "Dummies");
        if (spawner) GameEvents.SpawnerDummiesCreated.Call(dummies);
        int later = 0;
        // Subscribed after the home, so a count of 1 shows that the event was carried on past it
        // even when no spawner was there to use.
        GameEvents.TaskStarted += _ => later++;

        GameEvents.TaskStarted.Call(new SceneObject("Task").AddComponent<TaskDummies>());

        Assert.Equal((spawner ? 1 : 0, 1), (dummies.spawned, later));
    }
}
