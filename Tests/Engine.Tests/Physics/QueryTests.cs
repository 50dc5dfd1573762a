/*
 * Checks raycasts and the sphere, circle and box overlap queries against boxes and one ball whose
 * surfaces lie at known coordinates, so the expected distances can be worked out by hand. A test
 * opens a host, places colliders, queries through the static Physics class and lets the using
 * declaration dispose the host. Row builds the shared line of three boxes along x. Most tests
 * query without running a frame, which also shows that new colliders are found before any step;
 * the moved static wall is the case that needs one.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

using Physics = global::Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer number, not a mask: queries take 1 &lt;&lt; 12. It is a const because the InlineData
    /// arguments below must be compile-time constants.
    /// </summary>
    private const int misc = 12;

    /// <summary>A wall at x 2..3, a trigger at x 5..6 and a wall on layer Misc at x 8..9, all 2 m high and 1 m deep around z 0.</summary>
    private static (SceneObject wall, SceneObject trigger, SceneObject misc) Row()
    {
        // Centre 2.5 and width 1 put the faces at x 2 and 3; height 2 covers y −1..1, so rays at y
        // 0 and y 0.5 both cross it.
        var wall = PhysicsScene.Box("Wall", new Vector3(2.5f, 0, 0), new Vector3(1, 2, 1));
        // The body is here so that a hit has a rigidbody to report; kinematic keeps the wall from
        // falling.
        wall.Body(kinematic: true);
        var trigger = PhysicsScene.Box("Trigger", new Vector3(5.5f, 0, 0), new Vector3(1, 2, 1), trigger: true);
        // The local variable hides the constant of the same name, so the layer has to be written
        // with its class name.
        var misc = PhysicsScene.Box("Misc", new Vector3(8.5f, 0, 0), new Vector3(1, 2, 1), layer: QueryTests.misc);
        return (wall, trigger, misc);
    }

    [Fact]
    public void Raycast_HitsTheNearestCollider_WithPointNormalDistanceAndBody()
    {
        using var host = PhysicsScene.Host();
        var (wall, _, _) = Row();
        // The direction has length 3, yet the distance below is 2 and not 2/3: distances are in
        // metres, whatever the length of the direction.
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), new Vector3(3, 0, 0), out var hit));
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(wall.GetComponent<Rigidbody>(), hit.rigidbody);
        Assert.Equal(2f, hit.distance, 4);
        Assert.True(Vector3.Distance(new Vector3(2, 0.5f, 0), hit.point) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.normal) < 1e-4f);
        // The face is 2 m away, so a reach of 1.9 ends 0.1 short of it.
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX, 1.9f));
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitX));
    }

    /// <summary>
    /// UseGlobal follows queriesHitTriggers, while Ignore and Collide override it in both
    /// directions. The mask is tested separately: 1 &lt;&lt; 12 lets Misc through alone, its
    /// complement leaves Misc out, and 0 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(Physics.defaultRaycastLayers, QueryTriggerInteraction.UseGlobal, true, "Wall,Trigger,Misc")]
    [InlineData(Physics.defaultRaycastLayers, QueryTriggerInteraction.UseGlobal, false, "Wall,Misc")]
    [InlineData(Physics.defaultRaycastLayers, QueryTriggerInteraction.Ignore, true, "Wall,Misc")]
    [InlineData(Physics.defaultRaycastLayers, QueryTriggerInteraction.Collide, false, "Wall,Trigger,Misc")]
    [InlineData(1 << misc, QueryTriggerInteraction.Collide, true, "Misc")]
    [InlineData(~(1 << misc), QueryTriggerInteraction.Collide, true, "Wall,Trigger")]
    [InlineData(0, QueryTriggerInteraction.Collide, true, "")]
    public void RaycastAll_MasksAndTriggerOption_SortedByDistance(int mask, QueryTriggerInteraction triggers, bool globalHitsTriggers, string expected)
    {
        using var host = PhysicsScene.Host();
        Row();
        Physics.queriesHitTriggers = globalHitsTriggers;
        // Coming from x 20, the ray meets the faces at x 9, 6 and 3, that is at distances 11, 14
        // and 17.
        var hits = Physics.RaycastAll(new Vector3(20, 0, 0), -Vector3.UnitX, 100f, mask, triggers);
        // From the far end the order is reversed: Misc is nearest.
        var names = hits.Reverse().Select(h => h.collider.name);
        Assert.Equal(expected, string.Join(",", names));
        for (int i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].distance < hits[i].distance);
        // The single raycast must agree with the first entry of RaycastAll under the same mask and
        // trigger option, including when nothing is hit.
        bool any = Physics.Raycast(new Vector3(20, 0, 0), -Vector3.UnitX, out var nearest, 100f, mask, triggers);
        Assert.Equal(hits.Length > 0, any);
        if (any) Assert.Same(hits[0].collider, nearest.collider);
    }

    [Fact]
    public void Raycast_StartingInsideACollider_DoesNotReportIt()
    {
        using var host = PhysicsScene.Host();
        Row();
        // The start is the wall's centre. The ray leaves the wall through its far face without a
        // hit, then meets the trigger after 2.5 m and Misc after 5.5 m.
        var hits = Physics.RaycastAll(new Vector3(2.5f, 0, 0), Vector3.UnitX);
        Assert.Equal(new[] { "Trigger", "Misc" }, hits.Select(h => h.collider.name));
    }

    [Fact]
    public void Raycast_AlongZ_HitsTheFrontFaceAtItsDepth_AndMissesBesideIt()
    {
        using var host = PhysicsScene.Host();
        var block = PhysicsScene.Box("Block", new Vector3(0, 0, 3), new Vector3(2, 2, 4));
        // The block covers z 1..5 and x −1..1: from z −10 the front face is 11 away, and the ray
        // at x 1.5 further down passes beside it.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0.5f, -10), Vector3.UnitZ, out var hit));
        Assert.Same(block.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(11f, hit.distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-5f);
        Assert.False(Physics.Raycast(new Vector3(1.5f, 0.5f, -10), Vector3.UnitZ));
        // A ray in the plane at a depth the block does not reach passes by.
        Assert.False(Physics.Raycast(new Vector3(-5, 0, 6), Vector3.UnitX));
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 4.5f), Vector3.UnitX));
    }

    [Fact]
    public void Raycast_Slanted_EntersThroughTheSideOrTheFront()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Block", Vector3.Zero, new Vector3(2, 2, 2));
        // After 2 m along x the ray is at the face x −1 with z −0.3, inside the block's depth, so
        // it enters by the side. The second ray reaches z −1 at x 0.2 and enters by the front.
        Assert.True(Physics.Raycast(new Vector3(-3, 0, -0.5f), new Vector3(1, 0, 0.1f), out var side));
        Assert.Equal(-1f, side.normal.X, 4);
        Assert.True(Physics.Raycast(new Vector3(0, 0, -3), new Vector3(0.1f, 0, 1), out var front));
        Assert.Equal(-1f, front.normal.Z, 4);
        Assert.Equal(-1f, front.point.Z, 4);
    }

    [Fact]
    public void Raycast_ACircleAndAColliderJustMade_AreFoundWithoutAStep()
    {
        using var host = PhysicsScene.Host();
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0, 5, 0);
        ball.transform.localScale = new Vector3(2, 2, 2);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        // The scale of 2 doubles the radius to 1, so the ball's underside is at y 4.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitY, hit.normal) < 1e-4f);
    }

    [Fact]
    public void Raycast_StaticColliderMoved_IsFoundWhereItWentAfterTheStep()
    {
        using var host = PhysicsScene.Host();
        var wall = PhysicsScene.Box("Wall", new Vector3(2, 0, 0), Vector3.One);
        wall.transform.position = new Vector3(4, 0, 0);
        // The wall has no body, and the frame is what carries its new transform into the physics
        // world. Its face is then at 4 − 0.5 = 3.5.
        host.RunFrames(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(3.5f, hit.distance, 4);
    }

    [Fact]
    public void OverlapSphere_CountsDepth_OverlapCircleIgnoresIt()
    {
        using var host = PhysicsScene.Host();
        var near = PhysicsScene.Box("Near", new Vector3(0, 0, 0), Vector3.One);
        var deep = PhysicsScene.Box("Deep", new Vector3(0, 0, 5), Vector3.One);
        var far = PhysicsScene.Box("Far", new Vector3(5, 0, 0), Vector3.One);
        _ = far;
        // The sphere reaches back to x 0.4 and so overlaps Near, which ends at 0.5. One metre
        // deeper the closest point of Near is its edge, about 0.71 away and beyond the radius of
        // 0.6.
        Assert.Equal(new[] { near.GetComponent<Collider>() }, Physics.OverlapSphere(new Vector3(1, 0, 0), 0.6f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(1, 0, 1), 0.6f));
        var flat = Physics.OverlapCircle(new Vector2(1, 0), 0.6f);
        Assert.Equal(2, flat.Length);
        Assert.Contains(deep.GetComponent<Collider>(), flat);
        Assert.Empty(Physics.OverlapCircle(new Vector2(1, 0), 0.6f, 1 << 12));
    }

    [Fact]
    public void OverlapBox_RotatedBoxAndTriggerOption()
    {
        using var host = PhysicsScene.Host();
        var wall = PhysicsScene.Box("Wall", new Vector3(2, 0, 0), Vector3.One);
        var zone = PhysicsScene.Box("Zone", new Vector3(-2, 0, 0), Vector3.One, trigger: true);
        // A long thin box along x reaches both; turned 90° about z it reaches neither.
        Assert.Equal(2, Physics.OverlapBox(Vector3.Zero, new Vector3(3, 0.1f, 0.1f), Quaternion.Identity).Length);
        Assert.Empty(Physics.OverlapBox(Vector3.Zero, new Vector3(3, 0.1f, 0.1f), Rotation.Euler(0, 0, 90)));
        Assert.Equal(new Collider[] { wall.GetComponent<Collider>()! },
            Physics.OverlapBox(Vector3.Zero, new Vector3(3, 0.1f, 0.1f), Quaternion.Identity, Physics.allLayers, QueryTriggerInteraction.Ignore));
        var buffer = new Collider[1];
        // Two boxes match but the buffer holds one: the return value is the number written, not
        // the number found.
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(3, 0.1f, 0.1f), buffer, Quaternion.Identity));
        _ = zone;
    }
}
