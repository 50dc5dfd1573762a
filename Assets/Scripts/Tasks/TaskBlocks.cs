/*
 * Adds one to the task's count when a block disposal is announced while the task is available; the
 * block itself is not compared with the target.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Counts the blocks dug out anywhere.</summary>
public partial class TaskBlocks : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.BlockDisposed += OnBlockDisposed;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.BlockDisposed -= OnBlockDisposed;
    }

    protected virtual void OnBlockDisposed(Entities.Block block)
    {
        if (IsAvailable()) AddCount(1);
    }
}
