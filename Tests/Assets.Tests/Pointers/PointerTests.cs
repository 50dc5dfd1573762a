/*
 * Tests where a pointer stands, how it turns, fades, eases and pulses, and that it leaves its
 * pool's active elements when disposed. Aim takes a pointer from the pool and gives it a target
 * and an origin; the tests then run frames or seconds, because the pointer's state is read only
 * after it has updated. The first theory needs no world: it checks the rectangle geometry by
 * itself, and the off-screen test then uses that same method to work out the place it expects.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Pointers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Pointers;

public class PointerTests
{
    private const string template = "Prefabs/UI/Pointers/Pointer";

    /// <summary>
    /// The target is set before the two creation calls. No origin is passed in: it comes out as the
    /// world's hero.
    /// </summary>
    private static Pointer Aim(WorldInterface world, Place target) => world.Create<Pointer>(template, p =>
    {
        p.SetTarget(target);
        p.OnCreateTarget();
        p.OnCreateOrigin();
    });

    [Theory]
    [InlineData(300, 50, 200, 50)]
    [InlineData(100, 300, 100, 100)]
    [InlineData(-100, 50, 0, 50)]
    [InlineData(100, -50, 100, 0)]
    [InlineData(400, 125, 200, 75)]
    public void IntersectionWithRayFromCenter_LeavesTheRectangleOnTheEdgeTheRayMeetsFirst(float x, float y, float ex, float ey)
    {
        // The rays start at the centre, (100, 50). For the point (400, 125) the offset is (300,
        // 75); the right edge is 100 away, a third of 300, so the offset shrinks to (100, 25) and
        // the ray leaves at (200, 75).
        var point = new Rect(0, 0, 200, 100).IntersectionWithRayFromCenter(new Vector2(x, y));

        Assert.Equal(new Vector2(ex, ey), point);
    }

    [Theory]
    // invisible within 6 units of the target, fully visible from 7
    [InlineData(5f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(6.5f, 0.5f)]
    [InlineData(7f, 1f)]
    [InlineData(9f, 1f)]
    public void Pointer_FadesWithTheHerosDistanceToTheTarget(float distance, float fade)
    {
        using var world = new WorldInterface(new Vector3(-3, 0, 0));
        // The hero stands at x = -3, so the target lies exactly the given distance to the right.
        // The fade grows by 1 per unit from 6 on: 6.5 gives 0.5.
        var pointer = Aim(world, new Place(-3 + distance, 0));
        world.Frames(2);

        Assert.Equal(fade, pointer.GetFade(), 3);
    }

    [Fact]
    public void Pointer_OnScreen_StandsAHundredUnitsFromTheTargetTowardsTheHero_TurnedAlongTheLine_IconUpright()
    {
        using var world = new WorldInterface(new Vector3(-4, 0, 0));
        var target = new Place(4, 0);
        var pointer = Aim(world, target);
        world.Frames(2);

        // The hero is straight to the left of the target, so the hundred units come off X alone.
        var expected = WorldInterface.Canvas(target.position) + new Vector3(-100, 0, 0);
        Assert.Equal(expected.X, pointer.GetPositionX(), 2);
        Assert.Equal(expected.Y, pointer.GetPositionY(), 2);
        // The hero is to the left: the arrow's tip, up at rest, turns to point right, at the target.
        Assert.Equal(270f, (pointer.GetRotationZ() + 360f) % 360f, 2);
        // The pointer itself is turned by 270°, so its icon stays upright only if that turn is
        // undone for it.
        Assert.Equal(Quaternion.Identity, pointer.icon!.transform.rotation);
        Assert.Same(world.hero, pointer.GetOrigin());
    }

    [Theory]
    [InlineData(60, 3)]
    [InlineData(-70, -2)]
    [InlineData(3, 40)]
    [InlineData(-2, -50)]
    public void Pointer_OffScreen_IsClampedToTheEdgeOfThePointerArea_OnTheRayFromItsCentre(float x, float y)
    {
        using var world = new WorldInterface();
        var target = new Place(x, y);
        var pointer = Aim(world, target);
        world.Frames(1);

        var area = Pointer.GetArea()!.Value;
        var tc = WorldInterface.Canvas(target.position);
        // The hero is at the world's origin, so the direction from target to hero is the target's
        // position negated and normalised. A hundred units along it from the target is the
        // unclamped place, which the next line brings back to the area's edge.
        var vector = -Vector3.Normalize(target.position);
        var expected = area.IntersectionWithRayFromCenter(new Vector2(tc.X + 100 * vector.X, tc.Y + 100 * vector.Y));
        Assert.Equal(expected.X, pointer.GetPositionX(), 1);
        Assert.Equal(expected.Y, pointer.GetPositionY(), 1);
        Assert.Equal(0f, pointer.GetPositionZ());
        // The area is taken as centred on zero, so an edge point has |X| at half the width or |Y|
        // at half the height. This checks the expected value itself, which would otherwise pass
        // unnoticed if it fell inside the area.
        bool onSide = MathF.Abs(MathF.Abs(expected.X) - area.width / 2) < 0.01f;
        bool onTopOrBottom = MathF.Abs(MathF.Abs(expected.Y) - area.height / 2) < 0.01f;
        Assert.True(onSide || onTopOrBottom, $"{expected} is not on the edge of {area}");
    }

    [Fact]
    public void Pointer_EasesHalfwayToItsPlaceEachFrame_AndInAnimationStaysPut()
    {
        using var world = new WorldInterface();
        var target = new Place(3, 2);
        var pointer = Aim(world, target);
        world.Frames(1);
        var start = pointer.GetPosition();

        target.position = new Vector3(-3, 2, 0);
        world.Frames(1);
        // CalculateTransform gives the place the pointer is heading for, whereas its own position
        // after one frame is only the midpoint between the old place and that goal.
        var goal = pointer.CalculateTransform()!.Value.position;
        Assert.Equal((start.X + goal.X) / 2, pointer.GetPositionX(), 1);

        // The pointer is still only halfway to its goal when the state changes, so any further
        // easing would show up as movement over the three frames.
        pointer.ChangeState<Pointer.Animation>();
        var held = pointer.GetPosition();
        world.Frames(3);
        Assert.Equal(held, pointer.GetPosition());
    }

    [Fact]
    public void Pointer_LivesUnderThePointersPanel_PulsesEveryTwoSeconds_AndGoesBackToItsPool()
    {
        using var world = new WorldInterface();
        var pointer = Aim(world, new Place(9, 0));

        Assert.Same(Tavrel.Application.Panels.Pointers.instance!.transform, pointer.transform.parent);
        // Stops 0.1 s after the two-second mark to catch the scale while it is raised; 0.4 s later
        // it must be back at 1.
        world.Seconds(2.1f);
        Assert.True(pointer.GetScaleX() > 1.05f, $"scale {pointer.GetScaleX()} at the pulse");
        world.Seconds(0.4f);
        Assert.Equal(1f, pointer.GetScaleX(), 2);

        pointer.Dispose();
        Assert.DoesNotContain(pointer, PoolsManager.GetPool(WorldInterface.Template<Pointer>(template))!.activeElements.Cast<Pointer>());
    }
}
