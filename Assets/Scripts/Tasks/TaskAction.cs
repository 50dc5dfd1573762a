namespace Tavrel.Application.Tasks;

/// <summary>Proceeds when its object's action runs and finishes a moment later.</summary>
public partial class TaskAction : Task
{
    /// <summary>Seconds between the action and the finish.</summary>
    public float delay;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.Action += OnAction;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.Action -= OnAction;
    }

    /// <summary>Only the first action counts: a later one neither proceeds nor finishes anything more.</summary>
    protected virtual void OnAction(Entities.IActionable actionable)
    {
        if (!IsAvailable() || !IsTargetObject(actionable) || IsProceed()) return;
        ProceedTask();
        Delay(delay, OnTaskFinished);
        Sequence();
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskActionStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskActionFinished.Call(this);
    }
}
