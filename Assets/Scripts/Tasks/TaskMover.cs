/*
 * Finishes the available task on a mover collection event; the mover is not compared with the
 * target, so hiring any one counts.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when a mover is hired.</summary>
public partial class TaskMover : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.MoverCollected += OnMoverCollected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.MoverCollected -= OnMoverCollected;
    }

    protected virtual void OnMoverCollected(Entities.Mover mover)
    {
        if (IsAvailable()) OnTaskFinished();
    }
}
