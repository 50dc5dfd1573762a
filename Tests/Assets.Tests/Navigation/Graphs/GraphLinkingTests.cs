/*
 * Checks which links a graph makes, keeps and drops as its nodes are created, moved, restricted,
 * disabled and removed. Each test builds its own graph with GraphKit, where nothing is ground
 * unless the test passes a predicate. A node made with At is linked at once, so the order of
 * creation is part of each set-up. AssertLinked looks at both ends, so a link stored on one node
 * only, or with directions that are not each other's reverse, fails.
 */
using System.Numerics;
using Tavrel.Application;
using Tavrel.Application.Navigation.Graphs;
using Xunit;
using static Assets.Tests.Navigation.Graphs.GraphKit;

namespace Assets.Tests.Navigation.Graphs;

public class GraphLinkingTests
{
    [Fact]
    public void Level_ThreeNodes_LinkOnlyToTheNearestOnEachSide()
    {
        var graph = NewGraph();
        var (a, b, c) = (graph.At(0, 0), graph.At(1, 0), graph.At(2, 0));

        AssertLinked(a, b, Direction.Right);
        AssertLinked(b, c, Direction.Right);
        // The right slot of a is already held by b, which is nearer, so c at distance 2 is
        // refused.
        AssertNotLinked(a, c);
        Assert.Single(a.connections);
    }

    [Fact]
    public void Insert_BetweenLinkedNodes_TakesBothSlots()
    {
        var graph = NewGraph();
        var (a, c) = (graph.At(0, 0), graph.At(2, 0));
        // This link fills the right slot of a and the left slot of c; b has to push it out of
        // both.
        AssertLinked(a, c, Direction.Right);

        var b = graph.At(1, 0);

        AssertNotLinked(a, c);
        AssertLinked(a, b, Direction.Right);
        AssertLinked(b, c, Direction.Right);
    }

    /// <summary>
    /// A sideways link tolerates some height difference and a vertical link a much smaller sideways
    /// offset. The last row, (0, -0.1), fits both; the x distance of 0 is the smaller one, so the
    /// link is vertical and goes to the bottom.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, Direction.Right)]
    [InlineData(-0.3f, 0.2f, Direction.Left)]
    [InlineData(0.04f, 3f, Direction.Top)]
    [InlineData(0f, -0.1f, Direction.Bottom)]
    public void Geometry_WithinATolerance_LinksInTheDirectionOfTheNearerAxis(float x, float y, Direction expected)
    {
        var graph = NewGraph();
        var (a, b) = (graph.At(0, 0), graph.At(x, y));

        AssertLinked(a, b, expected);
        Assert.Equal(expected, a.GetConnectionDirection(b));
    }

    /// <summary>
    /// With an offset of zero no axis is nearer, so the result is a fixed rule: b is linked second
    /// and sees a at its bottom, while a sees b at its top.
    /// </summary>
    [Fact]
    public void Geometry_AtTheSamePlace_TheOtherIsBelowTheNodeBeingLinked()
    {
        var graph = NewGraph();
        var (a, b) = (graph.At(1, 1), graph.At(1, 1));

        AssertLinked(b, a, Direction.Bottom);
    }

    /// <summary>
    /// The rows sit just past the limits: 0.05 sideways is too much for a column, where 0.04 passes
    /// above, and 0.25 in height is too much for a corridor, where 0.2 passes.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.05f, 1f)]
    [InlineData(2f, -0.25f)]
    public void Geometry_OutsideBothTolerances_NeverLinks(float x, float y)
    {
        var graph = NewGraph();
        var (a, b) = (graph.At(0, 0), graph.At(x, y));

        AssertNotLinked(a, b);
        // Asking for a direction that the geometry does not give throws; it does not return a
        // default direction.
        Assert.Equal("Connection direction not found", Assert.Throws<InvalidOperationException>(() => a.GetConnectionDirection(b)).Message);
    }

    /// <summary>
    /// The gap is 3.5, so a limit of 3 forbids the link and 4 allows it. The -1 row shows that a
    /// negative value does not limit anything here.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(4f, true)]
    [InlineData(-1f, true)]
    public void VerticalDistanceRestriction_ForbidsTallerLinks(float restriction, bool linked)
    {
        var graph = NewGraph();
        var low = graph.At(0, 0);
        // The limit must be in place before the second node is created, because creation already
        // decides the link.
        low.SetVerticalDistanceRestriction(restriction);
        var high = graph.At(0, 3.5f);

        Assert.Equal(linked, low.HasConnection(high));
    }

    [Fact]
    public void HorizontalDistanceRestriction_OnTheFarNode_AlsoForbids()
    {
        var graph = NewGraph();
        var far = graph.At(5, 0);
        // The limit is on the node that already exists, not on the one being linked. The gap of 5
        // exceeds 2, so a limit at either end has to be respected.
        far.SetHorizontalDistanceRestriction(2);
        var near = graph.At(0, 0);

        AssertNotLinked(near, far);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, null, true)]
    [InlineData(1, 2, true)]
    public void TagRestriction_ClosesOnlyTowardsTheSameTag(int tagA, int? tagB, bool linked)
    {
        var graph = NewGraph();
        var a = graph.At(0, 0);
        a.SetTag(tagA);
        a.EnableDirectionsRestriction(tagA, Direction.Top);
        // Built by hand so that the tag is set before OnNodeCreated links the node. At would link
        // it while still untagged, and the null row shows that an untagged node does get linked.
        var b = new Node(graph, 0, 1);
        b.SetTag(tagB);
        graph.OnNodeCreated(b);

        Assert.Equal(linked, a.HasConnection(b));
    }

    [Fact]
    public void StepWaypoint_OnceRelinked_HasNoLinkUpOrDown()
    {
        var graph = NewGraph();
        // The offset of 0.03 is still within the column tolerance, so a missing link at the end
        // comes from the restriction and not from the geometry.
        var above = graph.At(0.03f, 2);
        var side = graph.At(1, 0);
        var step = graph.At(0, 0);
        AssertLinked(step, above, Direction.Top);

        step.EnableDirectionsRestrictions(new[] { Direction.Bottom, Direction.Top });
        // Restricting directions does not touch existing links; the one upwards stays until
        // OnUpdated relinks the node.
        AssertLinked(step, above, Direction.Top);
        step.OnUpdated();

        AssertNotLinked(step, above);
        AssertLinked(step, side, Direction.Right);
    }

    [Fact]
    public void Restricted_BetweenTwoNodes_CutsThePassageAndHasNoLinks()
    {
        var graph = NewGraph();
        var (left, right) = (graph.At(0, 0), graph.At(2, 0));
        var blocker = graph.At(1, 0);
        // No OnUpdated is needed here: restricting the node drops its links at once. It still
        // separates its neighbours, which do not link across it.
        blocker.SetRestricted(true);

        AssertNotLinked(left, right);
        Assert.False(blocker.HasConnections());
        Assert.False(left.HasConnections());
        Assert.False(right.HasConnections());
    }

    [Fact]
    public void Restricted_Removed_RelinksThePassageItClosed()
    {
        var graph = NewGraph();
        var (left, right) = (graph.At(0, 0), graph.At(2, 0));
        var blocker = graph.At(1, 0);
        blocker.SetRestricted(true);

        graph.RemoveNode(blocker);

        AssertLinked(left, right, Direction.Right);
        Assert.DoesNotContain(blocker, graph.nodes);
    }

    [Fact]
    public void Restricted_Moved_ReleasesItsOldNeighbours()
    {
        var graph = NewGraph();
        var (left, right) = (graph.At(0, 0), graph.At(2, 0));
        var blocker = graph.At(1, 0);
        blocker.SetRestricted(true);

        // At (1, 5) the blocker shares neither row nor column with the others, so the move has to
        // relink the neighbours it left behind.
        blocker.SetPosition(1, 5);

        AssertLinked(left, right, Direction.Right);
    }

    [Fact]
    public void Removal_RelinksFormerNeighboursAcrossTheGap()
    {
        var graph = NewGraph();
        var (a, b, c) = (graph.At(0, 0), graph.At(1, 0), graph.At(2, 0));

        graph.RemoveNode(b);
        // Removing null is accepted and changes none of the links checked below.
        graph.RemoveNode(null);

        AssertLinked(a, c, Direction.Right);
        Assert.False(b.HasConnections());
    }

    [Fact]
    public void Disabled_IsNeverLinkedAndKeepsItsLinksUntilEnabled()
    {
        var graph = NewGraph();
        var (a, b) = (graph.At(0, 0), graph.At(1, 0));
        b.Disable();
        // Disabling leaves the existing link alone. It goes only when a relinks and passes over
        // the disabled node, whereas Enable links again by itself.
        Assert.True(a.HasConnection(b));

        a.OnUpdated();
        AssertNotLinked(a, b);

        b.Enable();
        AssertLinked(a, b, Direction.Right);
    }

    [Fact]
    public void CreatedInsideGround_StaysDisabledAndUnlinked()
    {
        var graph = NewGraph(p => p.X > 5);
        var open = graph.At(4, 0);
        var buried = graph.At(6, 0);

        Assert.True(buried.IsDisabled());
        AssertNotLinked(open, buried);
    }

    [Fact]
    public void OwnerPlacedNode_IsTestedWhereItsOwnerPutsIt_NotAtTheOrigin()
    {
        // Ground is a square around the origin, from -1 up to but not including 1 on both axes.
        var graph = NewGraph(p => p.X < 1 && p.X >= -1 && p.Y < 1 && p.Y >= -1);
        var neighbour = graph.At(5, 0);
        var atOrigin = graph.At(0, 0);
        Assert.True(atOrigin.IsDisabled());

        // Created without a position, the node is neither linked nor tested for ground until
        // SetPosition. Had it been tested at the origin, it would be disabled like atOrigin.
        var placed = Graph.CreateNode(graph);
        Assert.False(placed.HasConnections());
        placed.SetPosition(4, 0);

        Assert.False(placed.IsDisabled());
        AssertLinked(placed, neighbour, Direction.Right);

        var buried = Graph.CreateNode(graph);
        buried.SetPosition(0.5f, 0);
        Assert.True(buried.IsDisabled());
    }

    [Fact]
    public void Unmoved_RelinksOnlyAfterSomethingThatDecidesItsLinksChanged()
    {
        var graph = NewGraph();
        var below = graph.At(0, 0);
        var character = Graph.CreateNode(graph);
        character.SetTag(1);
        below.SetTag(1);
        character.EnableDirectionsRestriction(1, Direction.Bottom);
        character.SetPosition(0, 1);
        AssertNotLinked(character, below);

        character.SetPosition(0, 1);
        AssertNotLinked(character, below);

        character.DisableDirectionsRestriction(1, Direction.Bottom);
        // The position is the same as before, yet the node must relink because a restriction was
        // lifted. Skipping the work on an equal position alone would leave the link missing.
        character.SetPosition(0, 1);
        AssertLinked(character, below, Direction.Bottom);
    }

    [Fact]
    public void AddConnection_ToItself_Fails()
    {
        var graph = NewGraph();
        var a = graph.At(0, 0);
        Assert.Equal("Cannot connect a node to itself", Assert.Throws<InvalidOperationException>(() => graph.AddConnection(a, a, Direction.Top, Direction.Bottom)).Message);
    }

    [Fact]
    public void RemoveConnection_DropsBothEnds_AndFreesTheirSlots()
    {
        var graph = NewGraph();
        var (a, b) = (graph.At(0, 0), graph.At(1, 0));

        graph.RemoveConnection(a, b);

        // The nodes are still next to each other, so this also shows that removing a link does not
        // trigger a relinking that would restore it.
        AssertNotLinked(a, b);
        Assert.True(a.IsConnectionAvailable(Direction.Right));
        Assert.True(b.IsConnectionAvailable(Direction.Left));
    }

    [Fact]
    public void Draw_ShowsPointsLinksAndOpenOrClosedStubs()
    {
        var graph = NewGraph();
        var a = graph.At(0, 0);
        graph.At(1, 0);
        // Gives the node at the origin one of each case: a link to the right, a closed direction
        // at the top and open ones elsewhere.
        a.EnableDirectionsRestriction(Direction.Top);

        graph.Draw();

        Assert.Equal(2, graph.gizmos.Count(g => g.radius > 0));
        Assert.Contains(graph.gizmos, g => g.from == Vector3.Zero && g.to == Vector3.UnitX && g.color == Engine.Color.white);
        // A direction without a link is drawn as a stub of length 0.1: red when restricted, and a
        // colour other than red or white when open.
        Assert.Contains(graph.gizmos, g => g.from == Vector3.Zero && g.to == new Vector3(0, 0.1f, 0) && g.color == Engine.Color.red);
        Assert.Contains(graph.gizmos, g => g.from == Vector3.Zero && g.to == new Vector3(-0.1f, 0, 0) && g.color != Engine.Color.red && g.color != Engine.Color.white);
    }
}
