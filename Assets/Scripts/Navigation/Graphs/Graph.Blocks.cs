using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Navigation.Graphs;

/// <summary>Nodes under undug ground: a node inside a live block stays disabled until the block goes; no link passes through level ground.</summary>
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

    /// <summary>
    /// Whether a link up or down between two points is open: no solid level ground ("Base") lies between them.
    /// Without it a node would link to the one in its column on the next floor, through the slab (a character
    /// standing over a waypoint below, say), and send walkers into the ground.
    /// </summary>
    public Func<Vector2, Vector2, bool> passageTest = IsPassageOpen;

    /// <summary>How far from each end the passage test looks: points stand on a floor's surface or a hair inside it (a ladder's ends).</summary>
    public const float passageMargin = 0.1f;

    public static bool IsPassageOpen(Vector2 from, Vector2 to)
    {
        if (Engine.EngineContext.CurrentOrNull is null) return true;
        var direction = new Vector3(to - from, 0f);
        float length = direction.Length() - 2f * passageMargin;
        if (length <= 0f) return true;
        direction = Vector3.Normalize(direction);
        // Both ways: a ray that starts inside a slab does not see it, the one from the far end does.
        int mask = Engine.Layers.GetMask("Base");
        var a = new Vector3(from, 0f) + direction * passageMargin;
        var b = new Vector3(to, 0f) - direction * passageMargin;
        return !Engine.Physics.Raycast(a, direction, length, mask, Engine.QueryTriggerInteraction.Ignore)
            && !Engine.Physics.Raycast(b, -direction, length, mask, Engine.QueryTriggerInteraction.Ignore);
    }

    /// <summary>Whether the point lies in the 2 × 2 square around the block.</summary>
    public static bool IsInside(Block block, Vector2 position) => block.Contains(new Vector3(position, 0f));
}
