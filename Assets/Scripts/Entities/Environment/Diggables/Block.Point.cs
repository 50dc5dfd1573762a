/*
 * Shows a marker over a block when a starting task asks for it to be dug. The task handlers decide
 * whether this block is concerned; CreatePoint then takes a marker from the pool and holds it in
 * currentPoint until HidePoint or DisposePoint lets it go. Subscribing and unsubscribing must stay
 * paired, since the static events would otherwise go on calling the block.
 */
using Engine.Tweening;
using Tavrel.Application.Tasks;
using Tavrel.Partial;
using Tavrel.Pools;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>The point marker over a block while a task asks for it to be dug.</summary>
public partial class Block
{
    [NonSerialized] public BlockLocationPoint? locationPoint;
    [NonSerialized] public BlockPoint? currentPoint;
    public BlockPoint? pointPrototype;

    [Partial] protected virtual void AwakePointPrototype() => PoolsManager.ValidatePool(pointPrototype);

    [Partial]
    protected virtual void SubscribePoint()
    {
        Events.TaskStarted += TaskStarted;
        Events.TaskFinished += TaskFinished;
    }

    [Partial]
    protected virtual void UnsubscribePoint()
    {
        Events.TaskStarted -= TaskStarted;
        Events.TaskFinished -= TaskFinished;
    }

    [Partial] protected virtual void OnCreatePoint() { }

    [Partial] protected virtual void OnDisposePoint() => DisposePoint();

    /// <summary>A room task marks every block of its room; a blocks task only the blocks the hero may dig.</summary>
    public virtual void TaskStarted(Task task)
    {
        // A room task without a target room, like a task of another kind, gives false and makes no
        // marker.
        bool marked = task switch
        {
            TaskRoom room => room.GetTargetRoom() is { } target && target.HasBlock(this),
            TaskBlocks => IsDiggingApplicable(),
            _ => false,
        };
        if (marked) CreatePoint();
    }

    public virtual void TaskFinished(Task task)
    {
        if (task.IsStarted()) HidePoint();
    }

    public BlockLocationPoint? GetLocationPoint() => locationPoint;
    public System.Numerics.Vector3 GetLocationPointPosition() => locationPoint is not null ? locationPoint.transform.position : transform.position;
    public BlockPoint? GetPointPrototype() => pointPrototype;
    public bool HasPointPrototype() => pointPrototype is not null;

    public void CreatePoint()
    {
        if (!PoolsManager.ValidatePool(pointPrototype)) return;
        var point = PoolsManager.CreateElement<BlockPoint>(pointPrototype, p => p.SetBlock(this));
        if (point is null) return;
        currentPoint = point;
        // Starts from nothing, so the tween grows it from 0 to 1 in 0.1 seconds.
        point.transform.localScale = System.Numerics.Vector3.Zero;
        point.Sequence(point.Scale(0.1f, 1f).SetEase(Ease.InSine));
    }

    public void HidePoint()
    {
        if (currentPoint is not { } point) return;
        // Let go before the shrink starts: a DisposePoint meanwhile finds null and leaves this
        // marker to dispose itself at scale 0.
        currentPoint = null;
        point.Sequence(point.Scale(0.1f, 0f).SetEase(Ease.InSine), point.Finish(point.Dispose));
    }

    /// <summary>
    /// Drops the marker at once, without the shrink that HidePoint plays.
    /// </summary>
    public void DisposePoint()
    {
        currentPoint?.Dispose();
        currentPoint = null;
    }
}
