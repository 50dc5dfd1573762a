using Tavrel.Application.Entities.Collectables;

namespace Tavrel.Application.Tasks;

/// <summary>Counts the collectables of exactly the class of its example.</summary>
public partial class TaskCollectable : Task
{
    /// <summary>A collectable whose exact class the task counts.</summary>
    public Collectable? targetCollectable;

    public Collectable? GetTargetCollectable() => targetCollectable;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.CollectableCollected += OnCollectableCollected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.CollectableCollected -= OnCollectableCollected;
    }

    protected virtual void OnCollectableCollected(Collectable collectable)
    {
        if (IsAvailable() && targetCollectable is not null && collectable?.GetType() == targetCollectable.GetType()) AddCount(1);
    }
}
