using System.Diagnostics;
using System.Numerics;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Path = Tavrel.Application.Navigation.Graphs.Path;

namespace Bench;

/// <summary>
/// The navigation graph of a home: 300 nodes on four floors joined by three stairs a floor, searched from
/// one corner to the opposite one, the per-frame relinking of the characters' nodes, and a frame of
/// characters walking: every node moves and searches again.
/// </summary>
public static class NavigationBench
{
    public const int floors = 4, stairsPerFloor = 3, characters = 30;

    public readonly record struct Result(string name, double microseconds, long bytes);

    public static Result[] Run(int warmup, int count)
    {
        var graph = Home();
        int nodes = graph.GetNodesCount();
        var start = graph.nodes[0];
        var goal = graph.nodes.MaxBy(n => n.position.Y * 1000 + n.position.X)!;
        var path = new Path();
        var query = Measure(warmup, count, () =>
        {
            if (!graph.FindPath(start, goal, path)) throw new InvalidOperationException("The home has no route between its corners.");
        });
        int onThePath = path.Count;

        var walkers = Walkers(graph);
        var still = Measure(warmup, count, () =>
        {
            foreach (var walker in walkers) walker.SetPosition(walker.position);
        });
        float step = 0.01f;
        var moving = Measure(warmup, count, () =>
        {
            step = -step;
            foreach (var walker in walkers) walker.SetPosition(walker.position.X + step, walker.position.Y);
        });
        // What the characters' navigation costs in a frame: each node follows its body, then its navigator
        // searches again, here all the way to the far corner.
        var walking = Measure(warmup, count, () =>
        {
            step = -step;
            foreach (var walker in walkers)
            {
                walker.SetPosition(walker.position.X + step, walker.position.Y);
                if (!graph.FindPath(walker, goal, path)) throw new InvalidOperationException("A walker has no route to the corner.");
            }
        });
        var one = Measure(warmup, count, () =>
        {
            step = -step;
            walkers[0].SetPosition(walkers[0].position.X + step, walkers[0].position.Y);
        });
        return new[]
        {
            new Result($"path query, {nodes} nodes, {onThePath} on the path", query.microseconds, query.bytes),
            new Result($"frame: {characters} characters standing still", still.microseconds, still.bytes),
            new Result($"frame: {characters} characters moving", moving.microseconds, moving.bytes),
            new Result("frame: one character moving", one.microseconds, one.bytes),
            new Result($"frame: {characters} characters walking paths", walking.microseconds, walking.bytes),
        };
    }

    /// <summary>Corridors whose nodes do not line up from floor to floor (so only stairs join them), and the stairs.</summary>
    private static Graph Home()
    {
        var graph = new Graph { blockTest = _ => false };
        GraphManager.graph = graph;
        int corridors = 300 - (floors - 1) * stairsPerFloor * 2;
        for (int floor = 0; floor < floors; floor++)
            for (int i = 0; i < (corridors + floor) / floors; i++)
                Graph.CreateNode(graph, new Vector3(i + 0.25f * floor, floor * 5f, 0f));
        for (int floor = 0; floor + 1 < floors; floor++)
            for (int s = 0; s < stairsPerFloor; s++)
            {
                float x = 10.625f + s * 24f + floor * 3f;
                GraphManager.CreateStairsNodes(new Vector3(x, floor * 5f + 5f, 0f), new Vector3(x, floor * 5f, 0f));
            }
        return graph;
    }

    /// <summary>Characters' nodes: tagged, closed up and down towards each other, spread over the floors.</summary>
    private static List<Node> Walkers(Graph graph)
    {
        var walkers = new List<Node>();
        for (int i = 0; i < characters; i++)
        {
            var node = Graph.CreateNode(graph);
            node.SetTag(1);
            node.EnableDirectionsRestrictions(1, new[] { Direction.Bottom, Direction.Top });
            node.SetPosition(3.3f + i * 3f, (i % floors) * 5f);
            walkers.Add(node);
        }
        return walkers;
    }

    private static (double microseconds, long bytes) Measure(int warmup, int count, Action action)
    {
        for (int i = 0; i < warmup; i++) action();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) action();
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        return (elapsed / count, (GC.GetAllocatedBytesForCurrentThread() - bytes) / count);
    }
}
