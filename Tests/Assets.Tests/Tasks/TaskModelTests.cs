/*
 * Drives single tasks through starting, finishing, proceeding, propagating and cancelling, and
 * checks the state, events, stored keys, list item and wallet that each move leaves behind. A test
 * builds a TaskWorld on temporary content, adds its tasks, calls Create and only then moves them,
 * because creation gives a task its index and reads its stored done flag. Events and storage are
 * static, so they are reached without going through the world. Tests about persistence run two
 * worlds over the same content, and tests about items and icons advance time with RunSeconds.
 */
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Application.Tasks;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Tasks;

public class TaskModelTests
{
    /// <summary>
    /// The events are static and pass the task along, so each handler compares references to keep
    /// sibling tasks out of the log. The returned list stays live and keeps filling after the call,
    /// so where a test calls this decides what it sees: called after StartTask, the log holds only
    /// what comes later.
    /// </summary>
    private static List<string> Record(Task task)
    {
        var log = new List<string>();
        GameEvents.TaskStarted += t => { if (t == task) log.Add("TaskStarted"); };
        GameEvents.TaskFinished += t => { if (t == task) log.Add("TaskFinished"); };
        GameEvents.TaskUpdated += t => { if (t == task) log.Add("TaskUpdated"); };
        GameEvents.TaskProceed += t => { if (t == task) log.Add("TaskProceed"); };
        GameEvents.TaskProgressUpdated += t => { if (t == task) log.Add("TaskProgressUpdated"); };
        return log;
    }

    /// <summary>
    /// Replaces the whole cost with one entry. The resource is looked up through ResourcesManager,
    /// which the world runs, so call this once a TaskWorld exists.
    /// </summary>
    private static void Reward(Task task, string id, int count, bool mute = false) =>
        task.reward.cost = new[] { new ResourcesManager.Reward { resource = ResourcesManager.GetResource(id), count = count, mute = mute } };

    /// <summary>
    /// The task is the second child of the root, so its index is 1 and its text "1". The second
    /// StartTask must add nothing: the log still holds one TaskStarted and one TaskUpdated.
    /// </summary>
    [Fact]
    public void Creation_TakesTheSiblingIndexAndStartsNormal_StartShowsTheItemAndAnnounces()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        world.Add<Task>();
        var task = world.Add<Task>(targetCount: 4);
        world.Create();
        var log = Record(task);

        Assert.Equal((1, "1"), (task.GetIndex(), task.ToString()));
        Assert.IsType<Task.Normal>(task.GetCurrentState());
        Assert.Equal((false, false, false), (task.IsStarted(), task.IsFinished(), task.IsProceed()));

        task.StartTask();
        task.StartTask();

        Assert.Equal(new[] { "TaskStarted", "TaskUpdated" }, log);
        Assert.True(task.IsStarted());
        Assert.True(task.HasTemplate() && task.GetTemplate()!.IsActive());
        Assert.Same(task, task.GetTemplate()!.GetTask());
    }

    /// <summary>
    /// As third child the task has index 2, which makes its storage key task.state.2. Finishing
    /// lifts the count from 0 to the target of 3, and the repeated call adds neither events nor
    /// another 6 Wood.
    /// </summary>
    [Fact]
    public void Finish_OfAStartedTask_CompletesDisposesStoresAndPaysOnce()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        world.Add<Task>();
        world.Add<Task>();
        var task = world.Add<Task>(targetCount: 3);
        Reward(task, "Wood", 6, mute: true);
        world.Create();
        task.StartTask();
        var log = Record(task);

        task.FinishTask();
        task.FinishTask();

        Assert.Equal(new[] { "TaskFinished", "TaskUpdated" }, log);
        Assert.IsType<Task.Complete>(task.GetCurrentState());
        Assert.Equal((3, true, false), (task.GetCurrentCount(), task.IsFinished(), task.IsActive()));
        Assert.True(Storage.GetBool("task.state.2", false));
        Assert.Equal(6, world.Wallet("Wood"));
    }

    /// <summary>
    /// The done flag is stored even though the task never started, so the 6 Wood stay unpaid while
    /// storage already counts the task as finished.
    /// </summary>
    [Fact]
    public void Finish_BeforeTheStart_PaysNothingAndIsStoredDone()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var task = world.Add<Task>();
        Reward(task, "Wood", 6, mute: true);
        world.Create();

        task.FinishTask();

        Assert.Equal(0, world.Wallet("Wood"));
        Assert.True(Storage.GetBool("task.state.0", false));
        Assert.False(task.IsActive());
    }

    /// <summary>
    /// Two worlds share one content, so the second reads what the first stored. Task 0 comes back
    /// finished and inactive straight from Create, while task 1 takes up its count of 8 out of 10
    /// only in StartTask.
    /// </summary>
    [Fact]
    public void Restart_StoredDoneTaskIsDisposedAtCreation_StoredCountIsReadAtStart()
    {
        using var content = TaskWorld.Content();
        using (var first = new TaskWorld(content))
        {
            var done = first.Add<Task>();
            var counting = first.Add<Task>(targetCount: 10);
            first.Create();
            done.StartTask();
            done.FinishTask();
            counting.StartTask();
            // Setting the field changes only memory; UpdateTaskProgress is the call that passes
            // the new count on towards storage.
            counting.currentCount = 8;
            counting.UpdateTaskProgress();
            first.RunSeconds(0.1f);
            Assert.Equal(8, Storage.GetInt("task.progress.1", -1));
            first.run.Close();
        }

        using var second = new TaskWorld(content);
        var again = second.Add<Task>();
        var resumed = second.Add<Task>(targetCount: 10);
        var started = new List<Task>();
        // Subscribed before Create, so a start announced for the stored-done task during creation
        // would show up here and fail the last assertion.
        GameEvents.TaskStarted += started.Add;
        second.Create();

        Assert.True(again.IsFinished());
        Assert.False(again.IsActive());
        Assert.IsType<Task.Complete>(again.GetCurrentState());
        resumed.StartTask();
        Assert.Equal(8, resumed.GetCurrentCount());
        Assert.Equal(new[] { resumed }, started);
    }

    /// <summary>
    /// Storage is filled first with a done flag and a count of 4 for index 0. Away from home the
    /// task is active all the same, starts from 0, and its new count of 2 leaves the stored 4
    /// untouched.
    /// </summary>
    [Fact]
    public void TravelEnvironment_StoresNothingAndReadsNothing()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content, home: false);
        Storage.SetBool("task.state.0", true);
        Storage.SetInt("task.progress.0", 4);
        var task = world.Add<Task>(targetCount: 9);
        world.Create();

        Assert.True(task.IsActive());
        task.StartTask();
        Assert.Equal(0, task.GetCurrentCount());
        task.currentCount = 2;
        task.UpdateTaskProgress();
        Assert.Equal(4, Storage.GetInt("task.progress.0", -1));
    }

    /// <summary>
    /// Proceeding stores the same done flag as finishing, but the task stays active, whereas
    /// FinishTask leaves it inactive.
    /// </summary>
    [Fact]
    public void Proceed_Twice_AnnouncesOnceAndIsStoredDone()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var task = world.Add<Task>();
        world.Create();
        task.StartTask();
        var log = Record(task);

        task.ProceedTask();
        task.ProceedTask();

        Assert.Equal(new[] { "TaskProceed" }, log);
        Assert.True(task.IsProceed());
        Assert.True(Storage.GetBool("task.state.0", false));
        Assert.True(task.IsActive());
    }

    /// <summary>
    /// Propagating fills the count to 7 and makes IsStarted true, yet raises only TaskUpdated, with
    /// no TaskStarted or TaskFinished.
    /// </summary>
    [Fact]
    public void Propagate_ShowsTheTaskCompleteWithoutFinishingIt_CancelRemovesTheItem()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var task = world.Add<Task>(targetCount: 7);
        world.Create();
        var log = Record(task);

        task.PropagateTask();

        Assert.Equal(new[] { "TaskUpdated" }, log);
        Assert.Equal((7, true, false), (task.GetCurrentCount(), task.IsStarted(), task.IsFinished()));
        // Kept in a local because the task lets go of its item after CancelTask, and the destroyed
        // flag is read from it afterwards.
        var item = task.GetTemplate()!;
        Assert.True(item.IsActive());

        task.CancelTask();
        world.RunSeconds(0.5f);
        Assert.False(task.HasTemplate());
        Assert.True(item.isDestroyed);
    }

    /// <summary>
    /// Both rows look first at 0.9 seconds, when the item must still exist. The lone item is gone
    /// by 1.5 seconds; the grouped one is still there at 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 3f)]
    public void Finish_RemovesALoneItemAfterASecond_KeepsTheItemOfAGroup(bool grouped, float seconds)
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var parent = grouped ? TaskWorld.Make<Targets>("Targets", world.root) : null;
        var task = world.Add<Task>(parent);
        world.Create();
        task.StartTask();
        var item = task.GetTemplate()!;

        task.FinishTask();
        world.RunSeconds(0.9f);
        Assert.False(item.isDestroyed);
        world.RunSeconds(seconds - 0.9f);

        // One equality covers both rows: grouped expects a living item, lone expects a destroyed
        // one.
        Assert.Equal(grouped, !item.isDestroyed);
    }

    [Theory]
    // muted: the whole count at once, no icons
    [InlineData("Stone", 12, true, 0)]
    // shown: the whole count at once all the same; five icons fly only as the picture
    [InlineData("Stone", 12, false, 5)]
    // a small reward flies as many icons as it has units
    [InlineData("Stone", 3, false, 3)]
    [InlineData("Stone", 1, false, 1)]
    // no icon template: still the whole count
    [InlineData("Wood", 12, false, 0)]
    public void Reward_IsCreditedWholeAtOnce_AndItsIconsAddNothing(string id, int count, bool mute, int icons)
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var task = world.Add<Task>();
        Reward(task, id, count, mute);
        world.Create();
        task.StartTask();

        task.FinishTask();
        // Read before any time runs, so the full count cannot have come from icons arriving.
        Assert.Equal(count, world.Wallet(id));
        world.RunSeconds(0.6f);
        var pool = PoolsManager.GetPool<IconResource>();
        Assert.Equal(icons, pool.activeElements.Count);
        // Runs on to 1.6 seconds in total, by which time the icons are back in the pool. The
        // wallet still shows 12 for 12, not 17, so five landed icons credited nothing.
        world.RunSeconds(1.6f - 0.6f);

        Assert.Equal(count, world.Wallet(id));
        Assert.Empty(pool.activeElements);
    }

    /// <summary>
    /// The reward is not muted, but with its item deactivated the task still credits all 12 Stone
    /// before any time runs.
    /// </summary>
    [Fact]
    public void Reward_WithTheItemHidden_IsPaidAtOnce()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var task = world.Add<Task>();
        Reward(task, "Stone", 12);
        world.Create();
        task.StartTask();
        task.GetTemplate()!.Deactivate();

        task.FinishTask();

        Assert.Equal(12, world.Wallet("Stone"));
    }

    [Fact]
    public void Container_WaitsHiddenAndAppearsWithItsObjectsCreatedWhenTheTaskStarts()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var container = TaskWorld.Make<TaskContainer>("Container", world.environment);
        var machine = TaskWorld.Make<TestMachine>("Machine", container);
        // The container is assigned before Create, because creation is what hides it. It reads
        // activeSelf as false afterwards although it was made active, and StartTask then shows it
        // and creates the machine inside.
        var task = world.Add<Task>(set: t => t.container = container);
        world.Create();
        Assert.False(container.sceneObject.activeSelf);

        task.StartTask();

        Assert.True(container.IsActive());
        Assert.True(machine.IsCreated());
    }
}
