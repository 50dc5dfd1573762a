/*
 * Checks how world events change the navigation graph: the creation events of spawners, gathers
 * and marks may add nodes, and closed doors put a restricted node in the way of a path. Each test
 * starts a run, places objects, raises the game event by hand and then reads GraphManager, the
 * object's own node or a path. The graph and its subscriptions are static, so a test that
 * unsubscribes has to subscribe again before it ends.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Tavrel.Application.Spawners;
using Xunit;
using static Assets.Tests.Navigation.GraphWorldKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class GraphManagerWorldTests
{
    [Fact]
    public void Spawners_OnlyTheRatersOneGetsANode()
    {
        using var run = Started();
        var zombies = Placed<SpawnerZombies>(1, 0);
        var raters = Placed<SpawnerRaters>(3, 0);

        GameEvents.SpawnerCreated.Call(zombies);
        GameEvents.SpawnerCreated.Call(raters);

        Assert.Null(zombies.GetNode());
        Assert.Equal(new Vector2(3, 0), raters.GetNode()!.position);
        // Disposal is raised for both, so the spawner that never had a node has to pass through it
        // as well.
        GameEvents.SpawnerDisposed.Call(raters);
        GameEvents.SpawnerDisposed.Call(zombies);
        Assert.Empty(GraphManager.GetGraphNodes());
    }

    [Fact]
    public void GatherAndMark_TakeTheirAnchors_TheMarkSharingANodeThere()
    {
        using var run = Started();
        var gather = Placed<Gather>(2, 0);
        // 0.05 beside the gather is close enough to get the gather's node instead of a second one.
        var mark = Placed<Mark>(2.05f, 0);

        GameEvents.GatherCreated.Call(gather);
        GameEvents.MarkCreated.Call(mark);

        Assert.Same(gather.GetNode(), mark.GetNode());
        Assert.True(mark.GetNode()!.IsDirectionRestricted(Direction.Top));
        // The shared node goes with the mark while the gather still exists, so the gather's own
        // disposal then meets a graph without it.
        GameEvents.MarkDisposed.Call(mark);
        Assert.Empty(GraphManager.GetGraphNodes());
        GameEvents.GatherDisposed.Call(gather);
    }

    /// <summary>
    /// The name steers the test: its start picks Doors or Hatch, its end picks the disposed or the
    /// opened event.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Passages => new()
    {
        // Doors in a corridor; a hatch in a shaft, whose node sits just under it.
        { "doors opened", new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) },
        { "doors disposed", new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) },
        { "hatch opened", new Vector2(0, 0), new Vector2(0, 1.1f), new Vector2(0, 2) },
    };

    [Theory]
    [MemberData(nameof(Passages))]
    public void Doors_ClosedCutThePath_OpenedOrGoneRestoreIt(string how, Vector2 from, Vector2 at, Vector2 to)
    {
        using var run = Started();
        var graph = GraphManager.GetGraph()!;
        var (a, b) = (Graph.CreateNode(graph, new Vector3(from, 0)), Graph.CreateNode(graph, new Vector3(to, 0)));
        // Proves the two ends are linked beforehand, so the missing path further down comes from
        // the closing alone.
        Assert.NotNull(graph.FindPath(a, b));
        Doors doors = how.StartsWith("hatch") ? Placed<Hatch>(at.X, at.Y) : Placed<Doors>(at.X, at.Y);

        GameEvents.DoorsClosed.Call(doors);
        // Closing twice must not add a second node: the count of 3 is a, b and one for the doors.
        GameEvents.DoorsClosed.Call(doors);

        Assert.Null(graph.FindPath(a, b));
        Assert.Equal(3, GraphManager.GetGraphNodes().Count);
        Assert.True(doors.GetNode()!.IsRestricted());
        // The hatch at 1.1 gets its node at 1.1 - 0.1 = 1, halfway between the ends at 0 and 2.
        Assert.Equal(new Vector2(at.X, how.StartsWith("hatch") ? at.Y - 0.1f : at.Y), doors.GetNode()!.position);
        if (how.EndsWith("disposed")) GameEvents.DoorsDisposed.Call(doors);
        else GameEvents.DoorsOpened.Call(doors);
        // The path runs straight from a to b again, with no stop at the former doors.
        Assert.Equal(new[] { a, b }, graph.FindPath(a, b));
        Assert.Null(doors.GetNode());
    }

    [Fact]
    public void Unsubscribe_LeavesTheGraphToItself()
    {
        using var run = Started();
        GraphManager.Unsubscribe();
        try
        {
            GameEvents.DoorsClosed.Call(Placed<Doors>(1, 0));
            GameEvents.MarkCreated.Call(Placed<Mark>(2, 0));
            Assert.Empty(GraphManager.GetGraphNodes());
        }
        finally
        {
            GraphManager.Subscribe();
        }
    }
}
