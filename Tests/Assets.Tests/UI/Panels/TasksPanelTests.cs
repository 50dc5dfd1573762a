/*
 * Exercises the task entries and their panel on the shipped canvas. Target entries of a group
 * share the panel's content box, while a single task's entry hangs directly under the panel and
 * leaves that box off. A test opens a WorldInterface, binds entries to hand-made task models,
 * raises application events itself and lets world time pass before it reads texts, scales and
 * positions. The panel is reached through a static instance, so the world has to be open first.
 * Counts are written to the model before the event that makes an entry read them.
 */
using Assets.Tests.Pointers;
using Engine;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Xunit;
using AppEvents = Tavrel.Application.Events;
using TaskItem = Tavrel.Application.Templates.Task;
using TaskModel = Tavrel.Application.Tasks.Task;
using TasksPanel = Tavrel.Application.Panels.Tasks;
using TargetItem = Tavrel.Application.Templates.Target;

namespace Assets.Tests.UI.Panels;

/// <summary>The shipped tasks panel and the base entries of single tasks and of task groups.</summary>
public class TasksPanelTests
{
    /// <summary>A started task with its counts, not in any chain.</summary>
    private static TaskModel Model(int current, int target)
    {
        var holder = new SceneObject("Task");
        // Switched off before the component is added, so the task does not wake and start running
        // its own logic; the test alone sets its counts.
        holder.SetActive(false);
        var task = holder.AddComponent<TaskModel>();
        (task.currentCount, task.targetCount, task.isStarted) = (current, target, true);
        return task;
    }

    /// <summary>An entry made from its template and bound as the task chain does it.</summary>
    private static T Item<T>(string path, TaskModel task) where T : Tavrel.Application.Templates.BaseTask
    {
        // Instantiate takes the path below the prefab root, so "Prefabs/UI/Tasks/Target" is passed
        // on as "UI/Tasks/Target".
        var item = Tavrel.Prefabs.Instantiate<T>(path.Replace("Prefabs/", ""));
        // The task is bound before Prepare and Show, so both already have a model to work from.
        item.SetTask(task);
        item.Prepare();
        item.Show();
        return item;
    }

    /// <summary>
    /// Reads the static instance; the parameter makes a caller hold an open world, without which
    /// there is no shipped panel to return.
    /// </summary>
    private static TasksPanel Panel(WorldInterface world) => TasksPanel.instance!;

    [Fact]
    public void AGroup_PopsInItsBox_EachEntryWithItsOwnCounts_TicksOffOnlyTheFinishedOne_AndGoesASecondAfterTheGroup()
    {
        using var world = new WorldInterface();
        var panel = Panel(world);
        Assert.True(panel.IsShowed());
        var tasks = new[] { Model(2, 5), Model(0, 3), Model(7, 9) };
        var items = tasks.Select(t => Item<TargetItem>("Prefabs/UI/Tasks/Target", t)).ToArray();

        AppEvents.TasksStarted.Call();
        var box = TasksPanel.GetContent()!;
        Assert.True(box.sceneObject.activeSelf);
        Assert.All(items, item => Assert.Same(box.transform, item.transform.parent));
        // Names one task, yet the texts of three entries are checked: an entry that took its
        // counts from the event instead of its own task would show "2/5" here.
        AppEvents.TaskStarted.Call(tasks[0]);
        Assert.Equal(new[] { "2/5", "0/3", "7/9" }, items.Select(i => i.progressText!.GetValue()));
        world.Seconds(0.25f);
        Assert.Equal(1f, box.GetScaleX(), 2);

        // The count goes up before the event, because the entry fills its bar from the model: 9 of
        // 9 gives a progress of 1.
        tasks[2].currentCount = 9;
        AppEvents.TaskFinished.Call(tasks[2]);
        Assert.Equal(new[] { false, false, true }, items.Select(i => i.iconComplete!.sceneObject.activeSelf));
        Assert.Equal(1f, items[2].progressForeground!.GetProgress(), 3);

        AppEvents.TasksFinished.Call();
        // Brackets the delay: 1.1 s after the group's end the box is still on, and at 1.3 s it is
        // off with its entries destroyed.
        world.Seconds(1.1f);
        Assert.True(box.sceneObject.activeSelf);
        world.Seconds(0.2f);
        Assert.False(box.sceneObject.activeSelf);
        Assert.All(items, item => Assert.True(item.isDestroyed));
    }

    /// <summary>Every trip's group entry carries a title whose format its task's target count fills.</summary>
    [Fact]
    public void TripEntries_EachShowItsTitleFilledWithItsTargetCount()
    {
        using var world = new WorldInterface();
        // The dot in the prefix keeps the plain "Target" base entry out of the list.
        var entries = Tavrel.Prefabs.GetPrefabs<TargetItem>("UI/Tasks").Where(t => t.sceneObject.name.StartsWith("Target.")).ToArray();
        Assert.NotEmpty(entries);
        foreach (var entry in entries)
        {
            var item = Item<TargetItem>("Prefabs/UI/Tasks/" + entry.sceneObject.name, Model(0, 7));
            var title = item.titleText;
            Assert.True(title is not null, $"{entry.sceneObject.name} has no title");
            Assert.NotEmpty(title.parameter);
            // The title's parameter is the format string, and 7 has to match the target count
            // given to the model above.
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, title.parameter, 7), title.GetValue());
        }
    }

    [Fact]
    public void ASingleTask_SlidesInFromTheLeft_ShowingAtMostItsTargetCount_AndTheBoxStaysOff()
    {
        using var world = new WorldInterface();
        // The count deliberately exceeds the target, so the text must be capped: 12 of 10 reads
        // "10/10".
        var task = Model(12, 10);
        var item = Item<TaskItem>("Prefabs/UI/Tasks/Task", task);
        var body = item.background!;
        float width = body.GetWidth();
        Assert.Equal(600f, width);
        Assert.Equal(-width, body.GetLocalPositionX(), 1);
        world.Seconds(0.25f);
        // At 0.25 s the entry is between half its width out (-300) and nearly home (-1), which
        // proves a slide and not a jump; by 0.55 s it rests at 0.
        Assert.InRange(body.GetLocalPositionX(), -width * 0.5f, -1f);
        world.Seconds(0.3f);
        Assert.Equal(0f, body.GetLocalPositionX(), 1);
        Assert.Same(Panel(world).transform, item.transform.parent);
        Assert.False(TasksPanel.GetContent()!.sceneObject.activeSelf);

        AppEvents.TaskProgressUpdated.Call(task);
        Assert.Equal("10/10", item.progressText!.GetValue());
        Assert.Equal("Task 10", item.titleText!.GetValue());

        item.Hide();
        world.Seconds(0.55f);
        Assert.Equal(-width, body.GetLocalPositionX(), 1);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void FocusButton_IsUsable_OnlyWhileFocusingIsAllowedAndTheTaskHasATarget(bool focusOff, bool hasTarget, bool usable)
    {
        using var world = new WorldInterface();
        var task = Model(0, 1);
        if (hasTarget) task.target = new SceneObject("Target").AddComponent<Entity>();
        // This switch is static and would outlive the world, so the finally block turns it off
        // whatever the assertions do.
        if (focusOff) Tavrel.Application.Properties.DisableFocus.Enable();
        try
        {
            var item = Item<TaskItem>("Prefabs/UI/Tasks/Task", task);
            world.Frames(1);
            Assert.Equal(usable, item.buttonFocus!.IsInteractable());

            // A started focus must lock the button in each row; the first row is where it really
            // changes from usable to locked.
            AppEvents.FocusStarted.Call();
            Assert.False(item.buttonFocus.IsInteractable());
        }
        finally
        {
            Tavrel.Application.Properties.DisableFocus.Disable();
        }
    }

    [Fact]
    public void AMachineClosingUp_PulsesTheEntryThreeTimes()
    {
        using var world = new WorldInterface();
        var item = Item<TaskItem>("Prefabs/UI/Tasks/Task", Model(0, 1));
        // Lets the slide-in finish first, so that the scale read below comes from the pulses.
        world.Seconds(0.6f);

        AppEvents.MachineEnclosed.Call(null!);
        // Samples at 0.1, 0.3 and 0.5 s after the event each fall in a raised pulse, 0.2 s apart;
        // by 0.65 s the scale is back to 1.
        world.Seconds(0.1f);
        Assert.True(item.background!.GetScaleX() > 1.05f);
        world.Seconds(0.2f);
        Assert.True(item.background.GetScaleX() > 1.05f, "the second pulse is up");
        world.Seconds(0.2f);
        Assert.True(item.background.GetScaleX() > 1.05f, "the third pulse is up");
        world.Seconds(0.15f);
        Assert.Equal(1f, item.background.GetScaleX(), 3);
    }
}
