/*
 * Checks the routes a graph search returns, how it settles ties, what it leaves on the nodes and
 * that repeated searching allocates nothing. Most tests run on one ring of six nodes and compare
 * routes as strings of node letters. The search keeps its working values on the nodes themselves,
 * so each search has to clear what the one before it left.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Navigation.Graphs;
using Xunit;
using Path = Tavrel.Application.Navigation.Graphs.Path;
using static Assets.Tests.Navigation.Graphs.GraphKit;

namespace Assets.Tests.Navigation.Graphs;

public class GraphSearchTests
{
    /// <summary>
    /// Two floors, a corridor at y 0 and one at y 3, joined at both ends by a column: a ring, whose shorter
    /// side the search takes.
    /// </summary>
    private static (Graph graph, Dictionary<string, Node> at) TwoFloors()
    {
        // By length, c to e is 3 + 1.5 = 4.5 over d but 7.5 over b, a and f; b to f is 5 over a
        // but 7 the other way. The node e stands at x 1.5 so that it shares no column with the
        // lower floor.
        var graph = NewGraph();
        var at = new Dictionary<string, Node>
        {
            ["a"] = graph.At(0, 0), ["b"] = graph.At(2, 0), ["c"] = graph.At(3, 0),
            ["d"] = graph.At(3, 3), ["e"] = graph.At(1.5f, 3), ["f"] = graph.At(0, 3),
        };
        return (graph, at);
    }

    /// <summary>
    /// Nodes are matched by reference, and a missing path reads "none", which keeps it apart from
    /// an empty one.
    /// </summary>
    private static string Names(Dictionary<string, Node> at, IEnumerable<IGraphNode>? path) =>
        path is null ? "none" : string.Concat(path.Select(n => at.First(p => ReferenceEquals(p.Value, n)).Key));

    [Theory]
    [InlineData("a", "c", "abc")]
    [InlineData("c", "e", "cde")]
    [InlineData("b", "f", "baf")]
    [InlineData("d", "d", "d")]
    public void FindPath_FollowsTheCheapestLinks_StartAndGoalIncluded(string from, string to, string expected)
    {
        var (graph, at) = TwoFloors();

        Assert.Equal(expected, Names(at, graph.FindPath(at[from], at[to])));
    }

    [Fact]
    public void FindPath_ToAnUnreachableNode_IsNone()
    {
        var (graph, at) = TwoFloors();
        var island = graph.At(10, 10);

        Assert.Null(graph.FindPath(at["a"], island));
        Assert.Null(graph.FindPath(at["a"], null));
    }

    [Fact]
    public void FindPath_OnEqualF_ExpandsTheNodeOpenedFirst()
    {
        // A square: from the bottom left both ways round to the top right cost the same; the right-hand
        // neighbour was linked first, so it is opened and expanded first and the path goes through it.
        var graph = NewGraph();
        var start = graph.At(0, 0);
        var right = graph.At(1, 0);
        var up = graph.At(0, 1);
        var goal = graph.At(1, 1);
        // Guards the premise of the test: if the order of links changed, the expected path would
        // no longer follow from the tie rule.
        Assert.Same(right, start.connections[0].node);

        var path = graph.FindPath(start, goal)!;

        Assert.Equal(new IGraphNode[] { start, right, goal }, path);
    }

    [Fact]
    public void FindPath_StartsClean_NoParentOrCostCarriesOver()
    {
        var (graph, at) = TwoFloors();
        graph.FindPath(at["a"], at["d"]);
        // Proves that the first search left something behind; without this the checks for clean
        // values could pass on nodes never touched.
        Assert.Same(at["a"], at["b"].C);

        var path = graph.FindPath(at["b"], at["c"]);

        Assert.Equal("bc", Names(at, path));
        Assert.Null(at["b"].C);
        var island = graph.At(10, 10);
        // This search never reaches the ring, yet the values on the ring's nodes must be cleared
        // too.
        graph.FindPath(island, island);
        Assert.All(at.Values, n => Assert.Equal((null, 0f, 0f), (n.C, n.G, n.H)));
    }

    [Fact]
    public void FindPath_IntoAGivenPath_ReusesIt()
    {
        var (graph, at) = TwoFloors();
        var path = new Path();

        Assert.True(graph.FindPath(at["a"], at["c"], path));
        Assert.True(graph.FindPath(at["a"], at["b"], path));
        Assert.Equal("ab", Names(at, path));
        // A failed search empties the given path, so a caller who ignores the result does not keep
        // following "ab".
        Assert.False(graph.FindPath(at["a"], graph.At(9, 9), path));
        Assert.Empty(path);
    }

    [Fact]
    public void Steady_SearchingAndRelinkingAMovingNode_AllocateNothing()
    {
        var (graph, at) = TwoFloors();
        var path = new Path();
        var walker = Graph.CreateNode(graph);
        walker.SetPosition(1, 0);
        void Frame(float x)
        {
            walker.SetPosition(x, 0);
            graph.FindPath(at["a"], at["e"], path);
        }
        // Warms up, so that buffers have grown and code is compiled before measuring. The x
        // alternates between 1 and 1.01, so the walker really moves in each frame.
        for (int i = 0; i < 10; i++) Frame(1 + (i % 2) * 0.01f);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Frame(1 + (i % 2) * 0.01f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("afe", Names(at, path));
    }
}
