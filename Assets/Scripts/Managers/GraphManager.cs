using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Navigation.Graphs;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The one navigation graph, filled from the world's events: stairs, gathering nodes, machines, storages,
/// marks, spawners and cars give nodes; closed doors and gates a restricted node that cuts the passage.
/// A new empty graph comes with every reset; nothing is stored. Objects are created after the first reset,
/// so a creation without a graph is an error; a removal without one (at shutdown) has nothing to remove.
/// </summary>
public static partial class GraphManager
{
    /// <summary>Anchors closer than this to an existing node share it.</summary>
    private const float mergeRadius = 0.1f;

    public static Graph? graph;

    [StaticInitializer]
    private static void Initialize()
    {
        graph = null;
        Subscribe();
    }

    public static void Subscribe()
    {
        Events.PreReset += CreateGraph;
        Events.ApplicationFinished += DisposeGraph;
        Events.DrawGizmos += OnDrawGizmos;
        SubscribeWorld();
    }

    /// <summary>Undoes <see cref="Subscribe"/>, so a run that ends leaves no handler behind.</summary>
    public static void Unsubscribe()
    {
        Events.PreReset -= CreateGraph;
        Events.ApplicationFinished -= DisposeGraph;
        Events.DrawGizmos -= OnDrawGizmos;
        UnsubscribeWorld();
    }

    public static void CreateGraph() => graph = new Graph();
    public static void DisposeGraph() => graph = null;
    public static bool HasGraph() => graph is not null;
    public static Graph? GetGraph() => graph;
    public static List<Node> GetGraphNodes() => Current().GetNodes();

    /// <summary>A node for a character or a navigation node component, which places it at once.</summary>
    public static Node CreateGraphNode() => Graph.CreateNode(Current());

    /// <summary>Removes the node; nothing without a graph or a node.</summary>
    public static void RemoveGraphNode(Node? node) => graph?.RemoveNode(node);

    public static void RemoveConnection(Node nodeA, Node nodeB) => Current().RemoveConnection(nodeA, nodeB);

    public static void OnDrawGizmos() => DrawGraph();

    public static void DrawGraph() => graph?.Draw();

    /// <exception cref="InvalidOperationException">A world object came before the first reset made a graph.</exception>
    private static Graph Current() => graph ?? throw new InvalidOperationException("There is no navigation graph before the first reset.");

    // Rules ------------------------------------------------------------------------------------------------

    /// <summary>
    /// The stairs' ends: an untagged node already at an end is shared (and stays open that way), else a new
    /// one is made that does not link beyond the stairs. Characters' nodes are tagged and never shared: they
    /// follow their bodies and would carry the stairs' end away.
    /// </summary>
    public static (Node top, Node bottom) CreateStairsNodes(Vector3 topAnchor, Vector3 bottomAnchor)
    {
        var current = Current();
        Node? top = null, bottom = null;
        foreach (var node in current.nodes)
        {
            if (node.IsTagged()) continue;
            if (IsNear(node, topAnchor)) top = node;
            if (IsNear(node, bottomAnchor)) bottom = node;
        }
        bool isTopNew = top is null, isBottomNew = bottom is null;
        top ??= Graph.CreateNode(current, topAnchor);
        bottom ??= Graph.CreateNode(current, bottomAnchor);
        top.SetDirectionRestriction(Direction.Top, isTopNew);
        bottom.SetDirectionRestriction(Direction.Bottom, isBottomNew);
        top.DisableDirectionsRestriction(Direction.Bottom);
        bottom.DisableDirectionsRestriction(Direction.Top);
        float length = Vector2.Distance(top.position, bottom.position);
        top.SetVerticalDistanceRestriction(MathF.Max(top.GetVerticalDistanceRestriction(), length));
        bottom.SetVerticalDistanceRestriction(MathF.Max(bottom.GetVerticalDistanceRestriction(), length));
        top.OnUpdated();
        bottom.OnUpdated();
        return (top, bottom);
    }

    /// <summary>A node that links only sideways; the restrictions bind from its next linking.</summary>
    public static Node CreateSingleNode(Vector3 position)
    {
        var node = Graph.CreateNode(Current(), position);
        RestrictVertical(node);
        return node;
    }

    /// <summary>The first untagged node at the anchor, else a new one; either way it links only sideways from now on.</summary>
    public static Node CreateMarkNode(Vector3 anchor)
    {
        var current = Current();
        var node = current.nodes.Find(n => !n.IsTagged() && IsNear(n, anchor)) ?? Graph.CreateNode(current, anchor);
        RestrictVertical(node);
        return node;
    }

    /// <summary>A restricted node, linked at once: it takes its neighbours' slots and so cuts the passage.</summary>
    public static Node CreateRestrictedNode(Vector3 position)
    {
        var node = Graph.CreateNode(Current(), position);
        node.SetRestricted(true);
        return node;
    }

    /// <summary>Removes the node (nothing when none) and relinks the whole graph, so both sides link across again.</summary>
    public static void Reopen(Node? node)
    {
        if (graph is null) return;
        graph.RemoveNode(node);
        graph.UpdateNodes();
    }

    private static void RestrictVertical(Node node)
    {
        node.EnableDirectionsRestriction(Direction.Bottom);
        node.EnableDirectionsRestriction(Direction.Top);
    }

    private static bool IsNear(Node node, Vector3 anchor) => Vector3.Distance(new Vector3(node.position, 0f), anchor) <= mergeRadius;
}
