using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>The room's blocks: collected at creation from the blocks registry, dropped as they are dug.</summary>
public partial class Room
{
    [Partial]
    protected virtual void SubscribeBlocks() => Events.BlockDisposed += OnBlockDisposed;

    [Partial]
    protected virtual void UnsubscribeBlocks() => Events.BlockDisposed -= OnBlockDisposed;

    /// <summary>Every registered block inside the room's collider becomes the room's. Generators must have laid theirs first.</summary>
    [Partial]
    protected virtual void OnCreateBlocks()
    {
        var bounds = GetColliderBounds();
        foreach (var block in BlocksManager.GetBlocks())
        {
            if (!bounds.Contains(block.GetPosition())) continue;
            block.SetRoom(this);
            blocksCurrent.Add(block);
            blocksTotal.Add(block);
        }
    }

    /// <summary>While the room is created and closed, a dug block of its own leaves it, and the room may open.</summary>
    protected virtual void OnBlockDisposed(Block block)
    {
        if (!isCreated || isOpened) return;
        if (!blocksCurrent.Remove(block)) return;
        DeterminateState(false);
    }

    /// <summary>
    /// After the first determination the blocks still standing go, last first. The list is emptied with them: a
    /// disposed block goes back to its pool and may soon stand in another room, so nothing the room does later
    /// (a flash, digging out) may reach it.
    /// </summary>
    [Partial]
    protected virtual void OnOpenBlocks()
    {
        if (isReset)
            for (int i = blocksCurrent.Count - 1; i >= 0; i--)
                if (i < blocksCurrent.Count) blocksCurrent[i].Dispose();
        blocksCurrent.Clear();
    }

    [Partial] protected virtual void OnCloseBlocks() { }

    public List<Block> GetBlocks() => blocksCurrent;
    public int GetBlocksCount() => blocksCurrent.Count;
    public bool HasBlocks() => blocksCurrent.Count > 0;
    public bool HasBlock(Block block) => blocksCurrent.Contains(block);
    public void RemoveBlock(Block block) => blocksCurrent.Remove(block);

    /// <summary>
    /// Digs out every block still standing, quietly and without yields, in a wave from the node: the nearest at
    /// once, the others 0.1 s later per unit of extra distance.
    /// </summary>
    public void Destroy(Tavrel.Entities.Node node)
    {
        if (blocksCurrent.Count == 0) return;
        var origin = node.GetPosition();
        float nearest = float.MaxValue;
        foreach (var block in blocksCurrent) nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(origin, block.GetPosition()));
        foreach (var block in blocksCurrent)
        {
            block.DisableResources();
            block.EnableIgnore();
            float delay = 0.1f * (System.Numerics.Vector3.Distance(origin, block.GetPosition()) - nearest);
            var target = block;
            block.Sequence(block.Delay(delay), block.Finish(() => target.DigForce()));
        }
    }
}
