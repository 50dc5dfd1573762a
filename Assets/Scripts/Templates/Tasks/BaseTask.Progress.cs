/*
 * Keeps a task item's bar and count in step with its task. The three task events lead to
 * UpdateProgressText and UpdateProgress, which read the item's own task and not the one the event
 * brings. Starting and progress animate the bar over 0.2 seconds, while finishing sets it at once.
 */
using Tavrel.Entities;
using Tavrel.Partial;
using TaskModel = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Templates;

/// <summary>The bar and "current/target" follow the item's own task whenever a started task moves on.</summary>
public partial class BaseTask
{
    public const float PROGRESS_TIME = 0.2f;

    /// <summary>Where the reward icons start.</summary>
    public Node? progressBackground;
    public Node? progressForeground;
    public Text? progressText;

    public Node? GetProgressBackground() => progressBackground;

    [Partial]
    protected virtual void SubscribeProgress()
    {
        Events.TaskStarted += OnTaskStarted;
        Events.TaskFinished += OnTaskFinished;
        Events.TaskProgressUpdated += OnTaskProgressUpdated;
    }

    [Partial]
    protected virtual void UnsubscribeProgress()
    {
        Events.TaskStarted -= OnTaskStarted;
        Events.TaskFinished -= OnTaskFinished;
        Events.TaskProgressUpdated -= OnTaskProgressUpdated;
    }

    protected virtual void OnTaskStarted(TaskModel started)
    {
        UpdateProgressText();
        UpdateProgress(PROGRESS_TIME);
    }

    protected virtual void OnTaskProgressUpdated(TaskModel updated)
    {
        // The check is on the task that moved, not on the item's own; news of a task that is not
        // started changes nothing.
        if (!updated.IsStarted()) return;
        UpdateProgressText();
        UpdateProgress(PROGRESS_TIME);
    }

    protected virtual void OnTaskFinished(TaskModel finished)
    {
        if (!finished.IsStarted()) return;
        UpdateProgressText();
        // Zero seconds skips the tween, so the bar shows the final share immediately.
        UpdateProgress(0f);
    }

    /// <summary>Fills towards the task's share over the time; at once for 0.</summary>
    public virtual void UpdateProgress(float seconds)
    {
        if (progressForeground is not { } fill || task is null) return;
        // Stopped in both cases, since an earlier tween would otherwise go on moving the bar away
        // from the new share.
        fill.StopTweens();
        // A task that overshoots, say 1.4, fills the bar just to 1.
        float share = Math.Clamp(task.GetProgress(), 0f, 1f);
        if (seconds <= 0f) fill.SetProgress(share);
        else fill.Sequence(fill.Progress(seconds, share));
    }

    /// <summary>The count never reads above the target.</summary>
    public virtual void UpdateProgressText()
    {
        // 7 done of 5 reads as 5/5.
        if (task is not null) progressText?.SetData(Math.Min(task.GetCurrentCount(), task.GetTargetCount()), task.GetTargetCount());
    }
}
