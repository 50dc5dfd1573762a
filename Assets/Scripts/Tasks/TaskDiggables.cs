/*
 * Adds one to the count when the disposed diggable is the same object as the target; disposals of
 * other diggables, or a task without a target, leave the count alone.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Counts the disposal of its own diggable.</summary>
public partial class TaskDiggables : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.DiggableDisposed += OnDiggableDisposed;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.DiggableDisposed -= OnDiggableDisposed;
    }

    protected virtual void OnDiggableDisposed(Entities.Diggable diggable)
    {
        if (IsAvailable() && IsTargetObject(diggable)) AddCount(1);
    }
}
