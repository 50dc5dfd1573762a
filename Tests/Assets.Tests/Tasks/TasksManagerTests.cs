/*
 * Plays chains of tasks through TasksManager and checks which group is current, when the next one
 * starts and what survives a reset, a restart or a trip. A group is a single task under the root
 * or the tasks below one Targets node. IntroReset makes the manager choose the first group with an
 * active task; gameplay events such as BlockDisposed or RoomOpened then move the tasks, and after
 * a group finishes the next choice follows about 1.5 seconds later. Tests add tasks, call Create,
 * attach a Counts where they need one, raise IntroReset, and pass time with RunSeconds.
 */
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;
using Travel = Tavrel.Application.Managers.EnvironmentsManager.Travel;

namespace Assets.Tests.Tasks;

public class TasksManagerTests
{
    /// <summary>
    /// Keeps group announcements apart from task announcements, since the two can differ: a
    /// repeated IntroReset raises TasksStarted again without starting any task.
    /// </summary>
    private sealed class Counts
    {
        public int started;
        public int finished;
        public readonly List<Task> tasksStarted = new();

        /// <summary>
        /// Counting begins at construction, so make it before the IntroReset whose announcements
        /// are to be counted.
        /// </summary>
        public Counts()
        {
            GameEvents.TasksStarted += () => started++;
            GameEvents.TasksFinished += () => finished++;
            GameEvents.TaskStarted += tasksStarted.Add;
        }
    }

    /// <summary>A counting task waits for its turn, as the chain's counting tasks are authored.</summary>
    private static TaskBlocks Blocks(TaskWorld world, int count = 1, Targets? parent = null) =>
        world.Add<TaskBlocks>(parent, count, t => t.isAutoAvailable = false);

    /// <summary>
    /// Mute keeps its default, so this reward is the kind that shows icons. It replaces any cost
    /// the task had.
    /// </summary>
    private static void Reward(Task task, int count) =>
        task.reward.cost = new[] { new ResourcesManager.Reward { resource = ResourcesManager.GetResource("Stone"), count = count } };

    /// <summary>
    /// Raises the game-wide reset in its two steps, PreReset first. The full name is needed because
    /// both imported namespaces, Tavrel and Tavrel.Application, hold an Events type.
    /// </summary>
    private static void GlobalReset()
    {
        Tavrel.Events.PreReset.Call();
        Tavrel.Events.Reset.Call();
    }

    /// <summary>
    /// The done flag is stored before Create, which reads it and leaves the only task inactive.
    /// IntroReset then has nothing to choose, so TasksStarted stays at 0.
    /// </summary>
    [Fact]
    public void Chain_WithoutAnActiveTask_ChoosesNoGroup()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        Storage.SetBool("task.state.0", true);
        Blocks(world);
        world.Create();
        var counts = new Counts();

        GameEvents.IntroReset.Call();

        Assert.Equal((0, false), (counts.started, TasksManager.HasCurrentTasks()));
    }

    [Fact]
    public void Chain_StartsTheFirstTask_AndTheNextOneAndAHalfSecondsAfterItFinished()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var first = Blocks(world);
        var second = Blocks(world, 5);
        world.Create();
        var counts = new Counts();

        GameEvents.IntroReset.Call();
        Assert.Equal(new[] { first }, TasksManager.GetCurrentTasks());
        Assert.Equal((1, 0), (counts.started, TasksManager.GetCurrentIndex()));

        // The first task needs one block, so this single call finishes it. The call itself is what
        // counts, and null serves as the block.
        GameEvents.BlockDisposed.Call(null!);
        Assert.Equal((1, false), (counts.finished, TasksManager.HasCurrentTasks()));
        Assert.False(second.IsStarted());
        // The delay is bracketed from both sides: nothing has started at 1.4 seconds, and the
        // second task has started at 1.6. Keep both steps if the delay changes, or a choice made
        // too early would go unnoticed.
        world.RunSeconds(1.4f);
        Assert.False(second.IsStarted());
        world.RunSeconds(0.2f);

        Assert.True(second.IsStarted());
        Assert.Equal((2, 1), (counts.started, TasksManager.GetCurrentIndex()));
        Assert.Equal(new[] { second }, TasksManager.GetCurrentTasks());
    }

    /// <summary>
    /// The numbers are positions in the group array, in finishing order. The second row finishes
    /// the car task, then the blocks task, and leaves the mover task for last.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    public void Group_StartsTogether_AndMovesOnAfterItsLastTaskWhicheverOrder(int a, int b, int c)
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var targets = TaskWorld.Make<Targets>("Targets", world.root);
        var group = new Task[] { Blocks(world, 1, targets), world.Add<TaskMover>(targets), world.Add<TaskCar>(targets) };
        var next = Blocks(world);
        world.Create();
        var counts = new Counts();

        GameEvents.IntroReset.Call();
        Assert.Equal(group, TasksManager.GetCurrentTasks());
        Assert.All(group, task => Assert.True(task.IsStarted()));
        foreach (var i in new[] { a, b }) group[i].FinishTask();
        // Two seconds is longer than the delay between groups, so a group that moved on with one
        // task still open would have started the next task by now.
        world.RunSeconds(2f);
        Assert.False(next.IsStarted());
        group[c].FinishTask();
        world.RunSeconds(1.6f);

        Assert.True(next.IsStarted());
        Assert.Equal(1, counts.finished);
    }

    /// <summary>
    /// Each task is the first child of its own node, so both have index 0 and the index cannot
    /// order them. The nodes are named B and A so that sorting by name would reverse the expected
    /// order.
    /// </summary>
    [Fact]
    public void Group_TasksOfEqualIndexUnderDifferentNodes_KeepTheirAuthoredOrder()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var targets = TaskWorld.Make<Targets>("Targets", world.root);
        var first = world.Add<TaskBlocks>(TaskWorld.Make<Tavrel.Entities.Entity>("B", targets));
        var second = world.Add<TaskMover>(TaskWorld.Make<Tavrel.Entities.Entity>("A", targets));
        world.Create();
        var counts = new Counts();

        GameEvents.IntroReset.Call();

        Assert.Equal((0, 0), (first.GetIndex(), second.GetIndex()));
        Assert.Equal(new Task[] { first, second }, TasksManager.GetCurrentTasks());
        Assert.Equal(new Task[] { first, second }, counts.tasksStarted);
    }

    /// <summary>
    /// One of three blocks is counted between the two calls. The group is announced twice but its
    /// task starts once, and the count stays at 1, so choosing again does not restart the running
    /// group.
    /// </summary>
    [Fact]
    public void IntroReset_Again_StartsNothingNewAndAnnouncesTheGroupAgain()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        Blocks(world, 3);
        world.Create();
        var counts = new Counts();

        GameEvents.IntroReset.Call();
        GameEvents.BlockDisposed.Call(null!);
        GameEvents.IntroReset.Call();

        Assert.Equal((2, 1), (counts.started, counts.tasksStarted.Count));
        Assert.Equal(1, TasksManager.GetCurrentTasks()![0].GetCurrentCount());
    }

    /// <summary>
    /// The room task can finish while another group is current. That must not raise TasksFinished
    /// or change the current group, and the later choice passes over it to the third task.
    /// </summary>
    [Fact]
    public void LaterTask_FinishingOnItsOwn_IsIgnoredAndSkipped()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var first = Blocks(world);
        var early = world.Add<TaskRoom>(set: t => t.target = TaskWorld.Make<Room>("Room", world.environment));
        var third = Blocks(world);
        world.Create();
        var counts = new Counts();
        GameEvents.IntroReset.Call();

        // Raises the event with the task's own target, so that this task is the one that finishes.
        GameEvents.RoomOpened.Call((Room)early.GetTarget()!);
        Assert.True(early.IsFinished());
        Assert.Equal(0, counts.finished);
        Assert.Equal(new[] { first }, TasksManager.GetCurrentTasks());
        GameEvents.BlockDisposed.Call(null!);
        world.RunSeconds(1.6f);

        Assert.Equal(new Task[] { first, third }, counts.tasksStarted);
    }

    /// <summary>
    /// The reset comes 1 second into the 1.5 second delay. Two further seconds start nothing, which
    /// shows the pending choice was dropped and not just postponed; the next IntroReset then
    /// chooses at once, without a delay.
    /// </summary>
    [Fact]
    public void Reset_WithinTheDelay_DropsThePendingChoice_TheNextIntroResetMakesIt()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        Blocks(world);
        var second = Blocks(world);
        world.Create();
        var counts = new Counts();
        GameEvents.IntroReset.Call();
        GameEvents.BlockDisposed.Call(null!);

        world.RunSeconds(1f);
        GlobalReset();
        world.RunSeconds(2f);
        Assert.Equal((1, false), (counts.started, second.IsStarted()));

        GameEvents.IntroReset.Call();
        Assert.True(second.IsStarted());
    }

    /// <summary>
    /// The second task needs nine blocks, so it stays open and any extra choice would show in the
    /// counts.
    /// </summary>
    [Fact]
    public void PendingChoice_AfterAnEarlierChoiceOrASecondFinish_ChoosesNothingMore()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var first = Blocks(world);
        Blocks(world, 9);
        world.Create();
        var counts = new Counts();
        GameEvents.IntroReset.Call();
        GameEvents.BlockDisposed.Call(null!);

        // The group is already finished here, so neither the repeated event nor the direct call
        // may raise TasksFinished a second time.
        GameEvents.TaskFinished.Call(first);
        TasksManager.FinishCurrentTasks();
        world.RunSeconds(0.5f);
        // Chooses the second group 0.5 seconds into the delay. The 3 seconds that follow pass the
        // moment of the pending choice, which must find a current group and add nothing: started
        // stays at 2.
        GameEvents.IntroReset.Call();
        world.RunSeconds(3f);

        Assert.Equal((1, 2), (counts.finished, counts.started));
        Assert.Equal(2, counts.tasksStarted.Count);
    }

    /// <summary>
    /// State is stored under a task's index, so the second world must add its tasks in the same
    /// order for the stored values to meet the same tasks.
    /// </summary>
    [Fact]
    public void Restart_TheChainResumesAtItsStoredTaskWithItsStoredCount()
    {
        using var content = TaskWorld.Content();
        using (var first = new TaskWorld(content))
        {
            Blocks(first);
            Blocks(first, 5);
            Blocks(first);
            first.Create();
            GameEvents.IntroReset.Call();
            GameEvents.BlockDisposed.Call(null!);
            first.RunSeconds(1.6f);
            // Brings the second task to 2 of 5, the count expected after the restart.
            GameEvents.BlockDisposed.Call(null!);
            GameEvents.BlockDisposed.Call(null!);
            first.RunSeconds(0.1f);
            first.run.Close();
        }

        using var second = new TaskWorld(content);
        Blocks(second);
        var resumed = Blocks(second, 5);
        Blocks(second);
        second.Create();
        GameEvents.IntroReset.Call();

        Assert.Equal(new Task[] { resumed }, TasksManager.GetCurrentTasks());
        Assert.Equal((1, 2), (TasksManager.GetCurrentIndex(), resumed.GetCurrentCount()));
    }

    /// <summary>
    /// The argument is the time between the reset and the creation of the home level. With 0 the
    /// home task is chosen first and finishes when the timer of about 5 seconds runs out; with 6
    /// the timer has already passed, so it finishes on being chosen.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Trip_RecordsItsTargets_AndTheHomeGroupFinishesAndPaysAfterTheWayHome(float introResetAfter)
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content, home: false);
        var targets = TaskWorld.Make<Targets>("Targets", world.root);
        var target = world.Add<TaskCar>(targets);
        var further = world.Add<TaskMover>(targets);
        targets.target = target;
        world.Create();
        GameEvents.IntroReset.Call();
        // These two events finish both tasks of the trip group, the further one before the one set
        // as its target.
        GameEvents.MoverCollected.Call(null!);
        GameEvents.CarRequested.Call(null!);
        Assert.Same(world.environment.GetTargets(), targets);
        Assert.Equal(new Task[] { target, further }, targets.GetTargets());
        Assert.True(target.IsFinished());
        Assert.True(Travel.IsTargetComplete());
        Assert.True(Travel.IsTargetComplete(2));
        Travel.SetCarComplete(true);

        // Switch replaces the environment and the tasks root, so tasks added from here on belong
        // to the home level. The managers keep running, which lets the trip's results reach it.
        world.Switch(home: true);
        var survivor = world.Add<TaskSurvivor>(set: t => t.target = TaskWorld.Make<Tavrel.Application.Entities.Assistant>("Nadia", world.environment));
        Reward(survivor, 20);
        var next = Blocks(world);
        GlobalReset();
        world.RunSeconds(introResetAfter);
        world.Create();
        GameEvents.IntroReset.Call();
        // The home group is shown complete; a way home slower than the timer finishes it as soon as it is chosen.
        Assert.Equal((true, introResetAfter > 5.1f, 1), (survivor.IsStarted(), survivor.IsFinished(), survivor.GetCurrentCount()));
        // Choosing the home group uses up the trip's results, so a later return cannot complete
        // another group with them.
        Assert.False(Travel.IsTargetComplete() || Travel.IsTargetComplete(2) || Travel.IsCarComplete());
        world.RunSeconds(5.2f - introResetAfter);
        Assert.True(survivor.IsFinished());
        // Passes the delay after the home group, so the reward of 20 and the start of the next
        // task can be checked together.
        world.RunSeconds(1.6f);

        Assert.Equal(20, world.Wallet("Stone"));
        Assert.True(next.IsStarted());
    }

    /// <summary>
    /// A completed car alone does not count as a reached target. The home task starts in the
    /// ordinary way, is still open after 6 seconds, which is longer than the timer of a successful
    /// trip, and the car flag is kept.
    /// </summary>
    [Fact]
    public void ComingHome_WithoutAReachedTarget_StartsTheHomeGroupAndLeavesTheTripKeys()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        Travel.SetCarComplete(true);
        var task = Blocks(world);
        world.Create();
        GlobalReset();
        GameEvents.IntroReset.Call();
        world.RunSeconds(6f);

        Assert.Equal((true, false, true), (task.IsStarted(), task.IsFinished(), Travel.IsCarComplete()));
    }

    /// <summary>
    /// The car task is given no destination and is passed over. Quarry.Task wins over Forest.Task
    /// because its task comes earlier in the group, and before IntroReset there is no current group
    /// to take a destination from.
    /// </summary>
    [Fact]
    public void CurrentTasksEnvironment_IsTheFirstDestinationOfTheGroup()
    {
        using var content = TaskWorld.Content();
        using var world = new TaskWorld(content);
        var targets = TaskWorld.Make<Targets>("Targets", world.root);
        world.Add<TaskCar>(targets);
        world.Add<TaskSurvivor>(targets, set: t => t.environment.name = "Quarry.Task");
        world.Add<TaskCharacter>(targets, set: t => t.environment.name = "Forest.Task");
        world.Create();
        Assert.False(TasksManager.HasEnvironment());

        GameEvents.IntroReset.Call();

        Assert.Equal("Quarry.Task", TasksManager.GetCurrentTasksEnvironment()?.GetName());
    }

    /// <summary>A tiny home as a designer writes it: a room (kept out of play, so only the test opens it), two counting tasks and a room task with rewards and items.</summary>
    private static TemporaryContent AuthoredHome()
    {
        var content = TaskWorld.Content();
        content.Write("Prefabs/UI/TaskItem.object.yaml", """
            layer: UI
            components:
              - type: Tavrel.Application.Templates.BaseTask
                progressBackground: { ref: Progress }
            children:
              - name: Progress
                components: [ { type: Tavrel.Entities.Entity } ]
            """);
        // Shared by the three tasks below. The level text uses doubled braces for insertion, so
        // the single braces of its inline maps stay literal.
        const string item = "templates: { normal: { asset: Prefabs/UI/TaskItem }, target: { asset: Prefabs/UI/TaskItem } }";
        // The level is authored inactive, as Load expects, so nothing in it wakes before Create.
        // The order of the children under Tasks gives the indices 0, 1 and 2 that the storage keys
        // depend on.
        content.Write("Levels/TinyHome.object.yaml", $$"""
            name: Home
            active: false
            components: [ { type: Tavrel.Application.EnvironmentHome } ]
            children:
              - name: Shelter
                active: false
                components: [ { type: Tavrel.Application.Room } ]
              - name: Tasks
                components: [ { type: Tavrel.Application.Tasks.Tasks } ]
                children:
                  - name: Dig two blocks
                    components:
                      - type: Tavrel.Application.Tasks.TaskBlocks
                        isAutoAvailable: false
                        targetCount: 2
                        reward: { cost: [ { resource: { asset: Data/Resources/Stone }, count: 5 } ] }
                        {{item}}
                  - name: Open the shelter
                    components:
                      - type: Tavrel.Application.Tasks.TaskRoom
                        targetCount: 1
                        target: { ref: Shelter }
                        reward: { cost: [ { resource: { asset: Data/Resources/Wood }, count: 10, mute: true } ] }
                        {{item}}
                  - name: Dig one more
                    components:
                      - type: Tavrel.Application.Tasks.TaskBlocks
                        isAutoAvailable: false
                        targetCount: 1
                        {{item}}
            """);
        return content;
    }

    [Fact]
    public void AuthoredHome_PlaysInOrderPaysItsRewardsAndResumesAfterARestart()
    {
        using var content = AuthoredHome();
        using (var world = new TaskWorld(content))
        {
            // Swaps the level built by the constructor for the authored copy, so it has to come
            // before Create.
            world.Load("Levels/TinyHome");
            world.Create();
            var tasks = world.root.GetComponentsInChildren<Task>();
            Assert.Equal(new[] { 0, 1, 2 }, tasks.Select(t => t.GetIndex()));
            GameEvents.IntroReset.Call();
            Assert.True(tasks[0].GetTemplate()!.IsActive());

            // Two blocks meet the first task's target of 2. The 1.6 seconds after them carry the
            // chain past the delay to the room task.
            GameEvents.BlockDisposed.Call(null!);
            GameEvents.BlockDisposed.Call(null!);
            world.RunSeconds(1.6f);
            Assert.Equal(5, world.Wallet("Stone"));
            Assert.True(tasks[1].IsStarted());
            // The room is inactive in the authored level, so the search has to include inactive
            // objects.
            GameEvents.RoomOpened.Call(world.environment.GetComponentInChildren<Room>(includeInactive: true)!);
            Assert.Equal(10, world.Wallet("Wood"));
            world.RunSeconds(0.1f);
            // Closes the run only 0.1 seconds after the room task finished, so the third task has
            // not been chosen yet.
            world.run.Close();
        }

        using var again = new TaskWorld(content);
        again.Load("Levels/TinyHome");
        again.Create();
        GameEvents.IntroReset.Call();

        // Tasks 0 and 1 are stored as done, so the first choice of the new run lands on index 2 at
        // once, with no delay to wait for.
        var current = Assert.Single(TasksManager.GetCurrentTasks()!);
        Assert.Equal((2, "Dig one more"), (current.GetIndex(), current.GetName()));
    }
}
