using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Navigation.Graphs;

/// <summary>Nodes under undug ground: a node inside a live block stays disabled until the block goes.</summary>
public partial class Graph
{
    /// <summary>Where the graph looks for ground over a point: the live blocks, unless a caller gives another test.</summary>
    public Func<Vector2, bool> blockTest = IsInsideBlock;

    public static bool IsInsideBlock(Vector2 position)
    {
        foreach (var block in BlocksManager.GetBlocks())
            if (IsInside(block, position)) return true;
        return false;
    }

    /// <summary>Whether the point lies in the 2 × 2 square around the block.</summary>
    public static bool IsInside(Block block, Vector2 position) => block.Contains(new Vector3(position, 0f));
}
