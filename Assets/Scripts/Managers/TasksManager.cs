using Engine.Tweening;
using Tavrel.Application.Tasks;
using Tavrel.Attributes;
using Task = Tavrel.Application.Tasks.Task;
using Travel = Tavrel.Application.Managers.EnvironmentsManager.Travel;

namespace Tavrel.Application.Managers;

/// <summary>
/// The task chain: which tasks of the live environment are current, starting them, moving on when they are all
/// finished, and the results of a trip. The chain is the order of the task objects in the environment's scene;
/// a finished task disposes itself, so the first active task is always the next one to play.
/// </summary>
public static partial class TasksManager
{
    /// <summary>The id of the chain's timers, which every global reset drops.</summary>
    public const int timerId = 44;
    /// <summary>Seconds between the end of a group and the choice of the next.</summary>
    public const float nextTasksDelay = 1.5f;
    /// <summary>Seconds after the reset of a trip home before the home group finishes, with and without the intro.</summary>
    public const float comingHomeDelayIntro = 5.1f;
    public const float comingHomeDelay = 1f;

    /// <summary>The current group, or none between two groups and before the first choice.</summary>
    public static Task[]? currentTasks;
    /// <summary>The index of the task started last: the player's progress through the chain.</summary>
    public static int currentIndex;
    /// <summary>The pending choice of the next group; a newer choice or a reset drops it.</summary>
    private static Tween? nextTasksTimer;
    /// <summary>The trip home's timer ran before the home group was chosen: it finishes once chosen.</summary>
    private static bool isComingHomeFinishDue;

    [StaticInitializer]
    private static void Initialize()
    {
        currentTasks = null;
        currentIndex = 0;
        nextTasksTimer = null;
        isComingHomeFinishDue = false;
        Tavrel.Events.PreReset += OnPreReset;
        Tavrel.Events.Reset += OnReset;
        Events.IntroReset += DeterminateCurrentTasks;
        Events.TaskStarted += OnTaskStarted;
        Events.TaskFinished += OnTaskFinished;
    }

    public static Task[]? GetCurrentTasks() => currentTasks;
    public static Task[]? SetCurrentTasks(Task[]? tasks) => currentTasks = tasks;
    public static bool HasCurrentTasks() => currentTasks is not null;
    public static int GetCurrentIndex() => currentIndex;
    public static bool HasNextTask() => true;

    public static void StartTasks(IEnumerable<Task> tasks)
    {
        foreach (var task in tasks.ToArray()) task.StartTask();
    }

    public static void FinishTasks(IEnumerable<Task> tasks)
    {
        foreach (var task in tasks.ToArray()) task.FinishTask();
    }

    public static void PropagateTasks(IEnumerable<Task> tasks)
    {
        foreach (var task in tasks.ToArray()) task.PropagateTask();
    }

    public static void StartCurrentTasks() => StartTasks(currentTasks ?? Array.Empty<Task>());
    public static void FinishCurrentTasks() => FinishTasks(currentTasks ?? Array.Empty<Task>());
    public static void PropagateCurrentTasks() => PropagateTasks(currentTasks ?? Array.Empty<Task>());

    public static bool IsTasksFinished() => currentTasks is not null && currentTasks.All(task => task.IsFinished());

    /// <summary>The destination of the first task of the group that has one, or none.</summary>
    public static SceneReference? GetCurrentTasksEnvironment() => currentTasks?.FirstOrDefault(task => task.HasEnvironment())?.GetEnvironment();

    public static bool HasEnvironment() => GetCurrentTasksEnvironment() is not null;

    /// <summary>
    /// Chooses the group of the first active task (the tasks of its group node, or that task alone) and starts it,
    /// or, coming home from a trip whose target was reached, shows it complete and clears the trip's results.
    /// </summary>
    public static void DeterminateCurrentTasks()
    {
        CancelNextTasks();
        var first = EnvironmentsManager.GetCurrentEnvironment()?.GetComponentInChildren<Task>();
        if (first is null) return;
        var group = first.GetComponentInParent<Targets>() is { } targets ? targets.GetComponentsInChildren<Task>() : new[] { first };
        currentTasks = group;
        if (EnvironmentsManager.IsEnvironmentHomeRunning() && Travel.IsTargetComplete())
        {
            PropagateTasks(group);
            Travel.ResetTargetComplete();
            Travel.ResetCarComplete();
        }
        else
        {
            StartTasks(group);
        }
        Events.TasksStarted.Call();
        if (!isComingHomeFinishDue) return;
        isComingHomeFinishDue = false;
        FinishCurrentTasks();
    }

    private static void OnTaskStarted(Task task) => currentIndex = task.GetIndex();

    private static void OnTaskFinished(Task task)
    {
        // A task that finished on its own before its turn is skipped when its turn comes.
        if (!task.IsStarted()) return;
        if (EnvironmentsManager.GetCurrentEnvironment() is { } environment)
        {
            if (environment.IsTarget(task)) Travel.SetTargetComplete(true);
            if (environment.IsTarget(task, out var index)) Travel.SetTargetComplete(true, index);
        }
        // Only the last finish of the current group moves the chain on, once.
        if (currentTasks is null || Array.IndexOf(currentTasks, task) < 0 || !IsTasksFinished()) return;
        ScheduleNextTasks();
        currentTasks = null;
        Events.TasksFinished.Call();
    }

    private static void ScheduleNextTasks()
    {
        CancelNextTasks();
        Tween? timer = null;
        timer = nextTasksTimer = Schedule(nextTasksDelay, () =>
        {
            if (nextTasksTimer != timer) return;
            nextTasksTimer = null;
            DeterminateCurrentTasks();
        });
    }

    private static void CancelNextTasks()
    {
        nextTasksTimer?.Kill();
        nextTasksTimer = null;
    }

    /// <summary>Coming home from a reached target: the home group, shown complete by then, finishes and pays.</summary>
    private static void OnReset()
    {
        if (!EnvironmentsManager.IsEnvironmentHomeRunning() || !Travel.IsTargetComplete()) return;
        Schedule(IntroManager.IsIntroEnabled() ? comingHomeDelayIntro : comingHomeDelay, OnComingHome);
    }

    private static void OnComingHome()
    {
        if (currentTasks is null) isComingHomeFinishDue = true;
        else FinishCurrentTasks();
    }

    /// <summary>Every reset drops the chain's pending timers and the group of the environment it unloads.</summary>
    private static void OnPreReset()
    {
        Tavrel.Tweener.StopSharedTweens(timerId);
        nextTasksTimer = null;
        isComingHomeFinishDue = false;
        currentTasks = null;
    }

    /// <summary>A timer on the game's scaled time, tagged with the chain's id.</summary>
    private static Sequence Schedule(float seconds, Action callback) =>
        Tweens.Sequence().AppendInterval(seconds).AppendCallback(callback).SetId(timerId);
}
