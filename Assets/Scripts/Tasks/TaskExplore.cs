/*
 * Finishes the task as soon as exploring its target starts, and announces start and finish on the
 * explore events after the base handling.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when its object is explored.</summary>
public partial class TaskExplore : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.ExploreStarted += OnExploreStarted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ExploreStarted -= OnExploreStarted;
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskExploreStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskExploreFinished.Call(this);
    }

    protected virtual void OnExploreStarted(Entities.IExplorable explorable)
    {
        // The start of exploring is enough; the task does not wait for an end and does not pass
        // through ProceedTask.
        if (IsAvailable() && IsTargetObject(explorable)) OnTaskFinished();
    }
}
