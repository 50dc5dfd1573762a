/*
 * Checks a mark's anchor point, its reservation and its link to a gathering node. At builds the
 * mark at a fixed world position, either alone or beneath a parent.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.WorldObjects.WorldRun;

namespace Assets.Tests.Entities.WorldObjects;

public class MarkTests
{
    private static Mark At(SceneObject? parent = null)
    {
        var obj = new SceneObject("Mark");
        if (parent is not null) obj.transform.SetParent(parent.transform, worldPositionStays: false);
        // Set after parenting, so the mark stands at this world point whatever the parent's
        // position.
        obj.transform.position = new Vector3(5, 3, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1, 2, 1);
        return obj.AddComponent<Mark>();
    }

    [Fact]
    public void Anchor_AtTheFootOfItsCollider()
    {
        using var world = new WorldRun();
        var mark = At();
        world.RunSeconds(0.05f);
        Assert.Equal(2f, mark.GetColliderHeight(), 3);
        var anchor = mark.GetAnchorPosition();
        Assert.Equal(5f, anchor.X, 3);
        // The mark stands at Y 3 with a box 2 high, so its foot is at 3 − 2 / 2 = 2.
        Assert.Equal(2f, anchor.Y, 3);
        Assert.Equal(0f, anchor.Z);
    }

    [Fact]
    public void Reservation_HeldUntilFreed_AndEveryCreationFreesIt()
    {
        using var world = new WorldRun();
        var mark = At();
        mark.Create();
        Assert.Same(mark, mark.Reserve());
        Assert.True(mark.IsReserved());
        mark.Dispose();
        // Nothing frees the reservation explicitly: disposing and creating the mark again has to
        // clear it, or a reused mark would stay taken.
        mark.Create();
        Assert.False(mark.IsReserved());
    }

    [Fact]
    public void Gatherable_IsTheNodeAmongItsParents_OrNone()
    {
        using var world = new WorldRun();
        var node = Node(count: 1, value: 1, delay: 1);
        Assert.Same(node, At(node.sceneObject).GetGatherable());
        Assert.False(At().HasGatherable());
    }
}
