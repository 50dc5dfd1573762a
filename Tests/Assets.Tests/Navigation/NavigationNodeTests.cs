/*
 * Checks that navigation components, and the events of gates, cars and storages, put the right
 * nodes into the graph held by GraphManager and take them out again. Each test holds a run from
 * Started and disposes it at the end. Two types are called Node here: the component, written with
 * its full namespace, and the graph node that its GetNode returns.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation;
using Xunit;
using static Assets.Tests.Navigation.GraphWorldKit;
using static Assets.Tests.Navigation.Graphs.GraphKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Navigation;

public class NavigationNodeTests
{
    /// <summary>
    /// Placing and creating are separate steps. Tests that expect an event to bring the node use
    /// Placed alone.
    /// </summary>
    private static T Created<T>(float x, float y) where T : Tavrel.Application.Navigation.Node, new()
    {
        var node = Placed<T>(x, y);
        node.Create();
        return node;
    }

    [Fact]
    public void Component_OwnsOneNodeWhereItStands_WhileCreatedAndEnabled()
    {
        using var run = Started();
        var point = Created<Tavrel.Application.Navigation.Node>(2, 3);
        var node = point.GetNode()!;
        Assert.Equal(new Vector2(2, 3), node.position);
        Assert.Single(GraphManager.GetGraphNodes());

        // Moved while it still has its node, then disposed: creating it again must read the
        // current place, (5, 5), and not reuse (2, 3).
        point.transform.position = new Vector3(5, 5, 0);
        point.Dispose();
        Assert.Null(point.GetNode());
        Assert.Empty(GraphManager.GetGraphNodes());

        point.Create();
        Assert.Equal(new Vector2(5, 5), point.GetNode()!.position);
        // Disabling the component is enough to take its node out of the graph; no Dispose is
        // needed.
        point.enabled = false;
        Assert.Empty(GraphManager.GetGraphNodes());
    }

    [Fact]
    public void Blocker_CutsThePassage_AndItsRemovalOpensItAgain()
    {
        using var run = Started();
        var left = Created<Tavrel.Application.Navigation.Node>(0, 0).GetNode()!;
        var right = Created<Tavrel.Application.Navigation.Node>(2, 0).GetNode()!;
        AssertLinked(left, right, Direction.Right);

        var blocker = Created<Blocker>(1, 0);
        AssertNotLinked(left, right);
        Assert.False(blocker.GetNode()!.HasConnections());

        blocker.Dispose();
        AssertLinked(left, right, Direction.Right);
    }

    [Fact]
    public void Stepper_FromItsNeighboursNextRelinking_LinksOnlySideways()
    {
        using var run = Started();
        var above = Created<Tavrel.Application.Navigation.Node>(0.02f, 2).GetNode()!;
        var step = Created<Stepper>(0, 0).GetNode()!;
        var side = Created<Tavrel.Application.Navigation.Node>(1, 0).GetNode()!;
        // The upward link made at creation outlives the linking of side as well; the restriction
        // shows only at the next relinking.
        AssertLinked(step, above, Direction.Top);

        // The relinking starts from the neighbour, not from the stepper, so the restriction of the
        // far end has to be honoured too.
        above.OnUpdated();

        AssertNotLinked(step, above);
        AssertLinked(step, side, Direction.Right);
    }

    /// <summary>
    /// Closed gates cut the passage only while isAvailable is false; with true the two nodes stay
    /// linked through them.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Gates_ClosedBeforeTheirFeature_BlockTheWay_OpeningRelinks(bool available, bool linked)
    {
        using var run = Started();
        var (left, right) = (GraphManager.GetGraph()!.At(0, 0), GraphManager.GetGraph()!.At(2, 0));
        var gates = Placed<Gates>(1, 0);
        // Set before the event is raised, so that its handlers find the value of this row.
        gates.isAvailable = available;

        GameEvents.GatesClosed.Call(gates);
        Assert.Equal(linked, left.HasConnection(right));

        GameEvents.GatesOpened.Call(gates);
        AssertLinked(left, right, Direction.Right);
        // Opening removes the node altogether, so the gates do not stay in the corridor as a point
        // between left and right.
        Assert.Null(gates.GetNode());
    }

    [Fact]
    public void CarAndStorage_GetASidewaysNode_TheirDisposalRemovesIt()
    {
        using var run = Started();
        var car = Placed<Car>(4, 0);
        var storage = Placed<Storage>(6, 0);

        GameEvents.CarCreated.Call(car);
        GameEvents.StorageCreated.Call(storage);
        Assert.Equal(new Vector2(4, 0), car.GetNode()!.position);
        Assert.True(storage.GetNode()!.IsDirectionRestricted(Direction.Top));
        Assert.True(storage.GetNode()!.IsDirectionRestricted(Direction.Bottom));

        // Only the events are raised and neither component is disposed here, so the emptied graph
        // is the work of the event handlers.
        GameEvents.CarDisposed.Call(car);
        GameEvents.StorageDisposed.Call(storage);
        Assert.Empty(GraphManager.GetGraphNodes());
    }
}
