using System.Numerics;
using Tavrel.Application;
using Tavrel.Application.Navigation.Graphs;
using Xunit;

namespace Assets.Tests.Navigation.Graphs;

/// <summary>Small graphs without the world: no ground anywhere unless a test gives some.</summary>
internal static class GraphKit
{
    public static Graph NewGraph(Func<Vector2, bool>? ground = null) => new() { blockTest = ground ?? (_ => false), passageTest = (_, _) => true };

    public static Node At(this Graph graph, float x, float y) => Graph.CreateNode(graph, new Vector3(x, y, 0f));

    /// <summary>Both ends of the link, each in its own direction.</summary>
    public static void AssertLinked(Node a, Node b, Direction fromA)
    {
        Assert.True(a.HasConnection(b), $"{a.position} is not linked to {b.position}");
        Assert.Equal(fromA, a.GetConnection(b).direction);
        Assert.Equal(fromA.GetReverseDirection(), b.GetConnection(a).direction);
    }

    public static void AssertNotLinked(Node a, Node b)
    {
        Assert.False(a.HasConnection(b), $"{a.position} is linked to {b.position}");
        Assert.False(b.HasConnection(a), $"{b.position} is linked to {a.position}");
    }
}
