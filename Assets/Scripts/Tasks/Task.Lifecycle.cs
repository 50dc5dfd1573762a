using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

/// <summary>The commands the chain and the kinds give a task, and the named steps they run.</summary>
public partial class Task
{
    public void StartTask()
    {
        if (!isStarted) OnTaskStarted();
    }

    /// <summary>Finishes a started task or one whose trigger came early; a finished task is left alone, so it never pays twice.</summary>
    public void FinishTask()
    {
        if (!isFinished) OnTaskFinished();
    }

    public void ProceedTask()
    {
        if (isProceed) return;
        OnTaskProceed();
        Events.TaskProceed.Call(this);
    }

    /// <summary>Shows the task complete without its having been played here.</summary>
    public void PropagateTask() => OnTaskPropagated();

    public void CancelTask() => OnTaskCancelled();

    public void UpdateTaskProgress() => Events.TaskProgressUpdated.Call(this);

    /// <summary>Counts towards the target; reaching it finishes the task. The progress is announced after the finish.</summary>
    public void AddCount(int count)
    {
        currentCount += count;
        if (currentCount >= targetCount) OnTaskFinished();
        UpdateTaskProgress();
    }

    [Partial]
    protected virtual void OnPreCreateTask()
    {
        isStarted = false;
        isProceed = false;
        isFinished = GetOwnEnvironment()?.IsCurrentTaskFinished(currentIndex) ?? false;
    }

    [Delegate]
    public virtual void OnTaskStarted()
    {
        Delegate(nameof(OnTaskStarted));
        isStarted = true;
        isFinished = false;
        isProceed = false;
        Events.TaskStarted.Call(this);
        Events.TaskUpdated.Call(this);
    }

    [Delegate]
    public virtual void OnTaskFinished()
    {
        Delegate(nameof(OnTaskFinished));
        isFinished = true;
        Events.TaskFinished.Call(this);
        Events.TaskUpdated.Call(this);
    }

    [Delegate]
    public virtual void OnTaskPropagated()
    {
        Delegate(nameof(OnTaskPropagated));
        isStarted = true;
        isFinished = false;
        Events.TaskUpdated.Call(this);
    }

    [Delegate]
    public virtual void OnTaskProceed()
    {
        Delegate(nameof(OnTaskProceed));
        isProceed = true;
    }

    [Delegate]
    public virtual void OnTaskCancelled() => Delegate(nameof(OnTaskCancelled));

    /// <summary>The environment the task lies in, else the live one.</summary>
    public Environment? GetOwnEnvironment() =>
        GetComponentInParent<Environment>(includeInactive: true) ?? Managers.EnvironmentsManager.GetCurrentEnvironment();
}
