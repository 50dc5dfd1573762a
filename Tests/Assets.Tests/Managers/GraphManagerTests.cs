/*
 * Checks how GraphManager builds and links the navigation nodes for stairs, marks, closed
 * corridors and blocks. Each test starts a run, places plain nodes in the current graph, asks the
 * manager for a special node and then checks the links on both sides. Some limits act only when a
 * node is linked again, so several tests call OnUpdated first. The graph is replaced on every
 * reset, so nodes are looked up through the manager and not kept.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation.Graphs;
using Xunit;
using static Assets.Tests.Navigation.GraphWorldKit;
using static Assets.Tests.Navigation.Graphs.GraphKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class GraphManagerTests
{
    private static Node At(float x, float y) => GraphManager.GetGraph()!.At(x, y);

    /// <summary>
    /// A node standing for a character, marked by tag 1. It can move at any time, so the manager
    /// must not share it with fixed things such as stairs or marks.
    /// </summary>
    private static Node Character(float x, float y)
    {
        var node = GraphManager.CreateGraphNode();
        node.SetTag(1);
        node.SetPosition(x, y);
        return node;
    }

    [Fact]
    public void Reset_MakesANewEmptyGraph_FinishDropsIt()
    {
        using var run = Started();
        var first = GraphManager.GetGraph();
        At(0, 0);

        Tavrel.Events.RequestReset();

        Assert.NotSame(first, GraphManager.GetGraph());
        Assert.Empty(GraphManager.GetGraphNodes());
        GraphManager.DisposeGraph();
        Assert.False(GraphManager.HasGraph());
        // With no graph left, removing a node must do nothing and not throw; the node comes from
        // an unrelated graph.
        GraphManager.RemoveGraphNode(Graph.CreateNode(new Graph()));
    }

    /// <summary>
    /// An end that falls on an existing node shares it and keeps its way up open, while a newly
    /// made end is closed on the side away from the stairs.
    /// </summary>
    [Fact]
    public void Stairs_JoinTheFloors_NewEndsDoNotLinkBeyond_SharedEndsStayOpen()
    {
        using var run = Started();
        var upstairs = At(3, 4.99f);
        var corridor = At(5, 0);
        // Lies 6.01 above the top end, while the stairs are only about 4.99 tall, so it is out of
        // reach although the way up is open.
        var above = At(3, 11);

        var (top, bottom) = GraphManager.CreateStairsNodes(new Vector3(3, 4.99f, 0), new Vector3(3.05f, 0, 0));

        Assert.Same(upstairs, top);
        AssertLinked(top, bottom, Direction.Bottom);
        AssertLinked(bottom, corridor, Direction.Right);
        Assert.Equal(Vector2.Distance(top.position, bottom.position), bottom.GetVerticalDistanceRestriction());
        Assert.False(top.IsDirectionRestricted(Direction.Top));
        Assert.True(bottom.IsDirectionRestricted(Direction.Bottom));
        Assert.False(top.HasConnection(above), "the stairs' node links no farther than the stairs are tall");

        var (newTop, _) = GraphManager.CreateStairsNodes(new Vector3(8, 4, 0), new Vector3(8, 1, 0));
        // Only 2 above the new top and so within the stairs' height of 3; the closed direction,
        // not the distance, keeps them apart.
        At(8, 6);
        Assert.True(newTop.IsDirectionRestricted(Direction.Top));
        Assert.False(newTop.HasConnection(Direction.Top));
    }

    [Fact]
    public void Stairs_NeverAdoptACharactersNode()
    {
        using var run = Started();
        var character = Character(3, 5);

        var (top, _) = GraphManager.CreateStairsNodes(new Vector3(3, 5, 0), new Vector3(3, 0, 0));

        Assert.NotSame(character, top);
        // Moving the character away proves the stairs' end does not move with it.
        character.SetPosition(6, 5);
        Assert.Equal(new Vector2(3, 5), top.position);
    }

    [Fact]
    public void Mark_ByAStairsEnd_SharesIt_AndLinksOnlySidewaysOnceRelinked()
    {
        using var run = Started();
        var (top, bottom) = GraphManager.CreateStairsNodes(new Vector3(3, 5, 0), new Vector3(3, 0, 0));
        var side = At(4, 5);

        var mark = GraphManager.CreateMarkNode(new Vector3(3.05f, 5, 0));
        Assert.Same(top, mark);
        // Sharing a node changes its rules at once but not its links. Relinking drops the vertical
        // link to the bottom end and keeps the sideways one.
        mark.OnUpdated();

        AssertNotLinked(top, bottom);
        AssertLinked(top, side, Direction.Right);
    }

    /// <summary>
    /// The mark is only 0.05 away, close enough to share a stairs end, but a character's node is
    /// passed over and a second node is made.
    /// </summary>
    [Fact]
    public void Mark_ByACharactersNode_GetsANodeOfItsOwn()
    {
        using var run = Started();
        var character = Character(1, 1);

        var mark = GraphManager.CreateMarkNode(new Vector3(1.05f, 1, 0));

        Assert.NotSame(character, mark);
        Assert.Equal(2, GraphManager.GetGraphNodes().Count);
    }

    [Fact]
    public void RestrictedNode_ClosesTheCorridor_ReopeningLinksItAgain()
    {
        using var run = Started();
        var (left, right) = (At(0, 0), At(2, 0));

        // Placed between the two nodes, it cuts their direct link as soon as it is created.
        var doors = GraphManager.CreateRestrictedNode(new Vector3(1, 0, 0));
        AssertNotLinked(left, right);

        GraphManager.Reopen(doors);
        AssertLinked(left, right, Direction.Right);
        // Reopening nothing is allowed and has no effect.
        GraphManager.Reopen(null);
    }

    [Fact]
    public void SingleNode_LinksSidewaysOnly_FromItsNextLinking()
    {
        using var run = Started();
        var below = At(0, -2);
        var node = GraphManager.CreateSingleNode(new Vector3(0, 0, 0));
        // The link downwards still exists after creation; the sideways rule takes hold only at the
        // next linking.
        Assert.True(node.HasConnection(below));

        node.OnUpdated();

        AssertNotLinked(node, below);
    }

    [Fact]
    public void NodeInsideABlock_LinksWhenAndOnlyWhenThatBlockGoes()
    {
        using var run = Started();
        var blocks = new[] { Block(4, 0), Block(8, 0) };
        var open = At(2, 0);
        // At 4.5 this node is inside the block centred on 4 and clear of the one on 8, so only the
        // first block's removal may free it.
        var buried = Character(4.5f, 0);
        Assert.True(buried.IsDisabled());

        GameEvents.BlockDisposed.Call(blocks[1]);
        Assert.True(buried.IsDisabled());

        GameEvents.BlockDisposed.Call(blocks[0]);
        Assert.False(buried.IsDisabled());
        AssertLinked(open, buried, Direction.Right);
    }

    private static Block Block(float x, float y)
    {
        var obj = new SceneObject($"Block({x}, {y})");
        // The position is set before the event, because the node check depends on where the block
        // stands when it is announced.
        obj.transform.position = new Vector3(x, y, 0);
        var block = obj.AddComponent<Block>();
        GameEvents.BlockCreated.Call(block);
        return block;
    }
}
