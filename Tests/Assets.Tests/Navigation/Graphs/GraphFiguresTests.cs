using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Xunit;

namespace Assets.Tests.Navigation.Graphs;

public class GraphFiguresTests
{
    /// <summary>
    /// Four floors of corridors, stairs between them, a blocker, and walkers that move about (into stairs'
    /// columns now and then) for 60 frames; then the blocker goes. Linking stops early once a node's slots are
    /// decided; the links must be exactly those of a pass over every candidate, whose figures these are.
    /// </summary>
    [Fact]
    public void Linking_AHomeWithWalkersAndABlocker_EndsWithTheLinksOfAFullPass()
    {
        var graph = new Graph { blockTest = _ => false };
        GraphManager.graph = graph;
        for (int floor = 0; floor < 4; floor++)
            for (int i = 0; i < 20; i++) Graph.CreateNode(graph, new Vector3(i + 0.25f * floor, floor * 5f, 0f));
        for (int floor = 0; floor < 3; floor++)
            for (int s = 0; s < 2; s++)
            {
                float x = 4.625f + s * 8f + floor;
                GraphManager.CreateStairsNodes(new Vector3(x, floor * 5f + 5f, 0f), new Vector3(x, floor * 5f, 0f));
            }
        var blocker = GraphManager.CreateRestrictedNode(new Vector3(9.5f, 5f, 0f));
        var walkers = new List<Node>();
        for (int i = 0; i < 12; i++)
        {
            var node = Graph.CreateNode(graph);
            node.SetTag(1);
            node.EnableDirectionsRestrictions(1, new[] { Direction.Bottom, Direction.Top });
            node.SetPosition(0.7f + i * 1.6f, (i % 4) * 5f + 0.1f);
            walkers.Add(node);
        }
        for (int step = 0; step < 60; step++)
            for (int i = 0; i < walkers.Count; i++)
            {
                var w = walkers[i];
                float dx = ((step + i) % 7 - 3) * 0.13f;
                // Now and then a walker climbs into a stairs' column.
                float x = step % 11 == i % 11 ? MathF.Round(w.position.X) + 0.625f : w.position.X + dx;
                w.SetPosition(x, w.position.Y);
            }
        graph.RemoveNode(blocker);
        var lines = new List<string>();
        foreach (var node in graph.nodes)
            foreach (var link in node.connections)
            {
                Assert.Same(node, link.node.GetConnection(node).node);
                lines.Add($"{node.position.X:F3},{node.position.Y:F3} {link.direction} {link.node.position.X:F3},{link.node.position.Y:F3}");
            }
        var text = string.Join("\n", lines);
        Assert.Equal("216:B7A634C4ECA60F73", $"{lines.Count}:{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16]}");
        GraphManager.graph = null;
    }
}
