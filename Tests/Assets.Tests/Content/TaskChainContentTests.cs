/*
 * Walks the home scene's authored tasks and reports what would keep the chain from advancing or
 * being shown. HomeTasks finds the scene through the environment settings, then the tasks root
 * inside it, and returns the tasks in hierarchy order. One test checks their place and names, and
 * the other checks the data each kind needs against the targetClasses table and a set of special
 * cases. Nothing is run: the scene's objects are only read.
 */
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Tasks;
using Xunit;
using Task = Tavrel.Application.Tasks.Task;
using TasksRoot = Tavrel.Application.Tasks.Tasks;

namespace Assets.Tests.Content;

/// <summary>
/// The home's task chain as authored: a task that names the wrong object, no count or no entry stalls the chain
/// or the panel.
/// </summary>
public class TaskChainContentTests
{
    /// <summary>What each kind compares its trigger's object with, most derived first; kinds not listed take any object.</summary>
    private static readonly (Type kind, Type target)[] targetClasses =
    {
        (typeof(TaskDiggables), typeof(Diggable)),
        (typeof(TaskRoom), typeof(Room)),
        (typeof(TaskExplore), typeof(IExplorable)),
        (typeof(TaskTrader), typeof(Trader)),
        (typeof(TaskMachinist), typeof(Machinist)),
        (typeof(TaskSurvivor), typeof(Survivor)),
        (typeof(TaskCharacter), typeof(Character)),
        (typeof(TaskDoors), typeof(Doors)),
        (typeof(TaskGatesRepair), typeof(Gates)),
        (typeof(TaskRepair), typeof(IRepairable)),
        (typeof(TaskAction), typeof(IActionable)),
    };

    /// <summary>
    /// Goes from the settings to the home's scene name, then to the one home environment in that
    /// scene and the one tasks root beneath it. A second environment or root fails the caller's
    /// test. Inactive tasks are included so that the tests can report them instead of missing them.
    /// </summary>
    private static IReadOnlyList<Task> HomeTasks(ContentLibrary library)
    {
        var home = library.Load<Tavrel.Application.Settings.Environments>("Settings/settings.environments")!.home.GetName();
        var environment = Assert.Single(library.ReadSceneRoots(home).SelectMany(r => r.GetComponentsInChildren<EnvironmentHome>(includeInactive: true)));
        var root = Assert.Single(environment.GetComponentsInChildren<TasksRoot>(includeInactive: true));
        return root.GetComponentsInChildren<Task>(includeInactive: true);
    }

    /// <summary>
    /// Labels a task by object name and class for the failure messages.
    /// </summary>
    private static string Name(Task task) => $"{task.name} ({task.GetType().Name})";

    /// <summary>
    /// Every home task lies directly under the root, named after its index, with no group node: its index keys its
    /// stored state, so nesting would give two tasks one index.
    /// </summary>
    [Fact]
    public void HomeTasks_AreTheRootsChildrenInChainOrder_EachNamedAfterItsIndex()
    {
        var library = GameContent.Library();
        var tasks = HomeTasks(library);

        Assert.NotEmpty(tasks);
        // The position in the list is the expected index, and the checks below tie the parent, the
        // sibling position and the name to it.
        for (int i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            Assert.True(task.transform.parent?.GetComponent<TasksRoot>() is not null, $"{Name(task)} is not a direct child of the tasks root");
            // Any child of the root that is not a task would shift the siblings after it and fail
            // here, even with the tasks themselves in order.
            Assert.True(task.transform.GetSiblingIndex() == i, $"{Name(task)} is not the root's child number {i}");
            // The index is padded to two digits, so the eighth task is Task.07.
            Assert.True(task.name == $"Task.{i:00}", $"{Name(task)} should be named Task.{i:00}");
            Assert.True(task.GetComponentInParent<Targets>(includeInactive: true) is null, $"{Name(task)} lies in a group");
            Assert.True(task.sceneObject.activeSelf, $"{Name(task)} is authored inactive and would be skipped");
        }
    }

    /// <summary>Each task can finish and shows itself: its object, count, resource, level, spawner and entry are there and of the right class.</summary>
    [Fact]
    public void HomeTasks_NameWhatTheirKindNeeds_AndAnEntryOfTheirKind()
    {
        var library = GameContent.Library();
        var scenes = library.sceneNames;
        // Faults are gathered over the whole chain and asserted once at the end, so one run lists
        // them all.
        var faults = new List<string>();
        foreach (var task in HomeTasks(library))
        {
            var name = Name(task);
            // Compares exact types, so kinds derived from Task or TaskUpgrade pass and only the
            // bare base classes are reported.
            if (task.GetType() == typeof(Task) || task.GetType() == typeof(TaskUpgrade)) faults.Add($"{name}: the base kind listens to nothing and would block the chain");
            // The first matching row wins, which is why the table's order matters. When no row
            // matches, FirstOrDefault gives a pair of nulls, and the pattern on kind skips the
            // check.
            if (targetClasses.FirstOrDefault(t => t.kind.IsInstanceOfType(task)) is { kind: not null } needed)
            {
                if (task.target is null) faults.Add($"{name}: no target (it needs a {needed.target.Name})");
                else if (!needed.target.IsInstanceOfType(task.target)) faults.Add($"{name}: its target {task.target.name} is a {task.target.GetType().Name}, not a {needed.target.Name}");
            }
            // With a count of 0 the entry would read 0/0.
            if (task.targetCount < 1) faults.Add($"{name}: targetCount {task.targetCount}; the entry shows current/target and needs 1 or more");
            // Each case matches only when the needed field is missing or too low, so a task that
            // is complete falls through without a fault. At most one case applies to a task.
            switch (task)
            {
                case TaskResource { targetResource: null }: faults.Add($"{name}: no targetResource"); break;
                case TaskUpgrade { targetLevel: < 1 } upgrade: faults.Add($"{name}: targetLevel {upgrade.targetLevel}"); break;
                case TaskCollectable { targetCollectable: null }: faults.Add($"{name}: no targetCollectable"); break;
                case TaskCollectWeapon { spawner: null }: faults.Add($"{name}: no spawner for the tutorial's zombie"); break;
                case TaskGatesRepair { spawner: null }: faults.Add($"{name}: no spawner for the gates scenario"); break;
            }
            var entry = task.templates.normal;
            // The next test compares two yes-or-no answers: whether the entry is an upgrade entry
            // and whether the task is an upgrade task. It reports a fault when they differ, in
            // either direction. The last branch is reached only when they agree.
            if (entry is null) faults.Add($"{name}: no entry template (templates.normal)");
            else if (entry is Tavrel.Application.Templates.TaskUpgrade != task is TaskUpgrade)
                faults.Add($"{name}: its entry {entry.name} is a {entry.GetType().Name}; upgrade tasks and only they take a TaskUpgrade entry");
            else if (entry is not Tavrel.Application.Templates.Task) faults.Add($"{name}: its entry {entry.name} is a {entry.GetType().Name}, not a single task's entry");
            // A task without an environment is fine; one that names an environment must name a
            // scene the game can load.
            if (task.HasEnvironment() && !scenes.Contains(task.environment.GetName())) faults.Add($"{name}: its environment {task.environment.GetName()} is not in the scene list");
            // A task may have no rewards, but each one listed needs a resource and a count of at
            // least 1.
            foreach (var reward in task.reward.GetRewards())
                if (reward.resource is null || reward.count < 1) faults.Add($"{name}: a reward without a resource or a count");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
