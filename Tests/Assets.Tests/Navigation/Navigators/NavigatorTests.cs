/*
 * Checks how a Navigator turns a traveller and a target into a path, a direction and calls to the
 * traveller. The graph it searches is the static GraphManager.graph, so each test installs its own
 * graph in the constructor and Dispose restores the earlier one. Nothing is computed by SetTarget
 * alone in these tests; Update does the work.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Tavrel.Application.Navigation.Navigators;
using Xunit;
using static Assets.Tests.Navigation.Graphs.GraphKit;

namespace Assets.Tests.Navigation.Navigators;

public sealed class NavigatorTests : IDisposable
{
    /// <summary>
    /// Serves as traveller and as target. Its node can be swapped or set to null in mid-test, and
    /// the counters record how often the navigator called back.
    /// </summary>
    private sealed class Point : IGraphTargetable, IGraphTravelable
    {
        public Node? node;
        public int started, finished;
        public Vector3 GetPosition() => node is null ? Vector3.Zero : new Vector3(node.position, 0f);
        public float GetPositionX() => GetPosition().X;
        public float GetPositionY() => GetPosition().Y;
        public float GetPositionZ() => 0f;
        public Node? GetNode() => node;
        public void OnNavigationStarted() => started++;
        public void OnNavigationFinished() => finished++;
        public SceneObject GetGameObject() => throw new NotSupportedException();
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the graph from before the
    /// test replaces it.
    /// </summary>
    private readonly Graph? before = GraphManager.graph;
    private readonly Graph graph = NewGraph();

    public NavigatorTests() => GraphManager.graph = graph;

    public void Dispose() => GraphManager.graph = before;

    [Fact]
    public void Update_PathStartsAtTheNextPoint_AndTheVectorPointsAtIt()
    {
        var traveler = new Point { node = graph.At(0, 0) };
        // The route goes up to mid and then right to end; the two are not in line, so the vector
        // tells which point is aimed at.
        var (mid, end) = (graph.At(0, 2), graph.At(3, 2));
        var navigator = new Navigator(traveler);
        navigator.SetTarget(new Point { node = end });

        navigator.Update();

        Assert.Equal(new IGraphNode[] { mid, end }, navigator.GetPath());
        // The offset to mid is (0, 2) and the vector (0, 1): it is a direction of length 1, not
        // the distance.
        Assert.Equal(Vector3.UnitY, navigator.GetVector());
        Assert.Equal((1, 1), (traveler.started, traveler.finished));
    }

    [Fact]
    public void UpdatePath_DropsReachedPoints_ButKeepsTheLast()
    {
        var traveler = new Point { node = graph.At(0, 0) };
        // At 0.04 the point already counts as reached, yet as the last of the path it has to stay,
        // or the path would be empty.
        var near = graph.At(0.04f, 0);
        var navigator = new Navigator(traveler);
        navigator.SetTarget(new Point { node = near });

        navigator.Update();

        Assert.Equal(new IGraphNode[] { near }, navigator.GetPath());
        // Now near is an intermediate point on the way to beyond, so the same distance of 0.04
        // gets it dropped.
        var beyond = graph.At(0.08f, 0);
        navigator.SetTarget(new Point { node = beyond });
        navigator.Update();
        Assert.Equal(new IGraphNode[] { beyond }, navigator.GetPath());
    }

    [Fact]
    public void Update_WithoutTargetNodeOrLinks_KeepsThePreviousPath_AndToldNothing()
    {
        var traveler = new Point { node = graph.At(0, 0) };
        var target = new Point { node = graph.At(1, 0) };
        var navigator = new Navigator(traveler);
        navigator.SetTarget(target);
        navigator.Update();
        var path = navigator.GetPath();

        target.node = null;
        navigator.Update();
        // The very same path object is kept, although the target is no longer available.
        Assert.Same(path, navigator.GetPath());
        Assert.False(navigator.IsTargetAvailable());

        // This traveller has a node but no links, the other case in which Update has to leave
        // everything as it was.
        var lonely = new Navigator(new Point { node = graph.At(9, 9) });
        lonely.SetTarget(new Point { node = graph.At(1, 0) });
        lonely.Update();
        Assert.False(lonely.HasPath());
        Assert.Equal(Vector3.Zero, lonely.GetVector());
        Assert.Equal(1, traveler.started);
    }

    [Fact]
    public void UpdatePath_NoRoute_LeavesNoPath_ResetTargetForgetsBoth()
    {
        var traveler = new Point { node = graph.At(0, 0) };
        // Gives the traveller a link, so the update gets past the case of a node without links and
        // fails for want of a route.
        graph.At(1, 0);
        var navigator = new Navigator(traveler);
        navigator.SetTarget(new Point { node = graph.At(9, 9) });

        navigator.Update();
        Assert.False(navigator.HasPath());

        // Nodes are listed in order of creation: index 0 is the traveller and index 1 the
        // neighbour at (1, 0).
        navigator.SetTarget(new Point { node = graph.nodes[1] });
        navigator.Update();
        Assert.True(navigator.HasPath());
        navigator.ResetTarget();
        Assert.False(navigator.HasPath() || navigator.HasTarget());
    }
}
