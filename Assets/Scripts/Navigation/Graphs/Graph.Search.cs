using Tavrel.Application.Entities;

namespace Tavrel.Application.Navigation.Graphs;

internal enum SearchState : byte
{
    None = 0,
    Open = 1,
    Closed = 2,
}

/// <summary>
/// A* over the links: straight-line costs, the Manhattan distance as heuristic. Of open nodes with equal
/// F the one opened first is expanded first.
/// </summary>
public partial class Graph
{
    private readonly List<Node> open = new();

    /// <summary>The path from start to goal, or none; a value that is not a node of a graph counts as none.</summary>
    public Path? FindPath(IGraphNode? start, IGraphNode? goal)
    {
        var path = new Path();
        return FindPath(start, goal, path) ? path : null;
    }

    /// <summary>Fills <paramref name="path"/> (cleared first) with the route, allocating nothing; false when there is none.</summary>
    public bool FindPath(IGraphNode? start, IGraphNode? goal, Path path)
    {
        path.Clear();
        if (start is not Node from || goal is not Node to) return false;
        // Every search starts clean: a parent or cost left by the last one would lead a path astray.
        foreach (var node in nodes) ResetSearch(node);
        ResetSearch(from);
        open.Clear();
        from.H = Heuristic(from, to);
        Open(from);
        try
        {
            while (open.Count > 0)
            {
                int best = 0;
                for (int i = 1; i < open.Count; i++)
                    if (open[i].F < open[best].F) best = i;
                var current = open[best];
                open.RemoveAt(best);
                current.searchState = SearchState.Closed;
                if (ReferenceEquals(current, to))
                {
                    ReconstructPath(from, to, path);
                    return true;
                }
                var links = current.connections;
                for (int i = 0; i < links.Count; i++)
                {
                    var connection = links[i];
                    var next = connection.node;
                    if (next.searchState == SearchState.Closed) continue;
                    float g = current.G + connection.cost;
                    if (next.searchState == SearchState.Open && next.G <= g) continue;
                    next.C = current;
                    next.G = g;
                    next.H = Heuristic(next, to);
                    if (next.searchState != SearchState.Open) Open(next);
                }
            }
            return false;
        }
        finally
        {
            open.Clear();
        }
    }

    private void Open(Node node)
    {
        node.searchState = SearchState.Open;
        open.Add(node);
    }

    private static void ResetSearch(Node node)
    {
        node.C = null;
        node.G = 0f;
        node.H = 0f;
        node.searchState = SearchState.None;
    }

    /// <summary>|dx| + |dy|.</summary>
    public static float Heuristic(Node nodeA, Node nodeB) =>
        MathF.Abs(nodeA.position.X - nodeB.position.X) + MathF.Abs(nodeA.position.Y - nodeB.position.Y);

    /// <summary>The straight-line distance.</summary>
    public static float Distance(Node nodeA, Node nodeB) => System.Numerics.Vector2.Distance(nodeA.position, nodeB.position);

    /// <summary>The parents from the goal back to the start, start first.</summary>
    public static Path ReconstructPath(Node start, Node current)
    {
        var path = new Path();
        ReconstructPath(start, current, path);
        return path;
    }

    private static void ReconstructPath(Node start, Node current, Path path)
    {
        for (var node = current; node is not null && !ReferenceEquals(node, start); node = node.C) path.Add(node);
        path.Add(start);
        path.Reverse();
    }
}
