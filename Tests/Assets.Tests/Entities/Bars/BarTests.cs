/*
 * Checks how bars turn an owner's values into the position of their fill, their trailing accent,
 * their text and their place on the canvas. A test creates a bar in a WorldInterface, hands it the
 * owner's values as delegates and advances frames, since the bar reads them and moves its parts
 * during a frame. Positions are compared as shares of the measured width, so most expectations do
 * not depend on the size authored in the prefab. The last test builds a bare bar in code and sets
 * its progress directly, with no owner and no frame.
 */
using System.Numerics;
using Assets.Tests.Pointers;
using Engine;
using Tavrel.Application.Entities.Bars;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Entities.Bars;

public class BarTests
{
    private const string healthBar = "Prefabs/UI/Bars/HealthBar";

    /// <summary>An owner whose health and marker a test moves.</summary>
    private sealed class Owner
    {
        public Vector3 marker = new(2, 1, 0);
        public float current = 30, full = 120;

        /// <summary>
        /// The parameters are delegates over the fields, not copies, so a test can change the owner
        /// later and see the bar follow on the next frame.
        /// </summary>
        public Bar.TargetParameters Parameters() => new(() => marker, () => current, () => full);
    }

    /// <summary>
    /// With 30 of 120 the bar is a quarter full, so the missing 0.75 of the width is the shift to
    /// the left. The share is held between 0 and 1: 150 of 120 shows full, and -5 shows empty.
    /// </summary>
    [Theory]
    // current over full: the foreground shifts left by the missing share of its width
    [InlineData(30, 120, -0.75f)]
    [InlineData(120, 120, 0f)]
    [InlineData(150, 120, 0f)]
    [InlineData(-5, 120, -1f)]
    // a full value of 0 shows empty rather than placing the fill nowhere
    [InlineData(0, 0, -1f)]
    public void HealthBar_ShowsCurrentOverFull_ByShiftingItsForeground(float current, float full, float shift)
    {
        using var world = new WorldInterface();
        var bar = world.Create<HealthBar>(healthBar);
        bar.SetTargetParameters(new Owner { current = current, full = full }.Parameters());
        world.Frames(1);

        float w = bar.foreground!.GetWidth();
        Assert.Equal(shift * w, bar.foreground.GetLocalPositionX(), 3);
    }

    [Fact]
    public void HealthBar_AccentTrailsTheForeground_ClosingFivePercentOfItsWayEachFrame()
    {
        using var world = new WorldInterface();
        var bar = world.Create<HealthBar>(healthBar);
        Assert.Equal(0f, bar.accent!.GetLocalPositionX());
        bar.SetTargetParameters(new Owner().Parameters());
        float w = bar.accent.GetWidth();

        world.Frames(1);
        // The target is -0.75 of the width and one frame covers 5% of the way, so the accent
        // stands at -0.0375 of the width.
        Assert.Equal(-0.75f * w * 0.05f, bar.accent.GetLocalPositionX(), 3);
        world.Frames(1);
        // Each frame leaves 95% of the gap: after two, 0.9025 of it remains and 0.0975 is covered,
        // which puts the accent at about -0.073 of the width.
        Assert.Equal(-0.75f * w * (1 - 0.95f * 0.95f), bar.accent.GetLocalPositionX(), 3);
    }

    [Fact]
    public void HealthBar_FollowsItsOwnersMarkerOnTheCanvas_UnderTheBarsPanel_OnTheInterfaceLayer()
    {
        using var world = new WorldInterface();
        var owner = new Owner();
        var bar = world.Create<HealthBar>(healthBar);
        bar.SetTargetParameters(owner.Parameters());

        world.Frames(1);
        Assert.Equal(WorldInterface.Canvas(owner.marker), bar.GetPosition());
        // Only the marker moves; the parameters are not set again, so the bar must read the marker
        // afresh each frame.
        owner.marker = new Vector3(-4, -2, 0);
        world.Frames(1);
        Assert.Equal(WorldInterface.Canvas(owner.marker), bar.GetPosition());

        Assert.Same(Tavrel.Application.Panels.Bars.instance!.transform, bar.transform.parent);
        // Inactive children are included because a part that is hidden now must also be on the
        // right layer once it is shown.
        Assert.All(bar.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(Layers.NameToLayer("UI"), t.sceneObject.layer));
    }

    [Fact]
    public void MachineBar_HangsOnTheForegroundPanel_WhereItsClaimAndSkipButtonsTakeTouches()
    {
        using var world = new WorldInterface();
        var bar = world.Create<Tavrel.Application.Entities.MachineBar>("Prefabs/UI/Bars/MachineBar");
        world.Frames(1);

        Assert.Same(Tavrel.Application.Panels.Foreground.instance!.transform, bar.transform.parent);
    }

    /// <summary>
    /// The fraction is cut off, not rounded, so 12.7 reads "12"; a negative health is written as
    /// "0".
    /// </summary>
    [Theory]
    [InlineData(12.7f, "12")]
    [InlineData(120f, "120")]
    [InlineData(-3f, "0")]
    public void HealthBar_WritesTheHealthAsAWholeNumber_NeverBelowZero(float health, string shown)
    {
        using var world = new WorldInterface();
        var bar = world.Create<HealthBar>(healthBar);
        bar.SetTargetParameters(new Owner { current = health }.Parameters());
        world.Frames(1);

        Assert.Equal(shown, bar.text!.GetValue());
    }

    [Fact]
    public void Bar_ComesBackFromItsPoolFullAndWithoutItsLastOwner()
    {
        using var world = new WorldInterface();
        var bar = world.Create<HealthBar>(healthBar);
        bar.SetTargetParameters(new Owner().Parameters());
        // Three frames move the foreground and the accent away from zero, so the checks after
        // reuse have something to detect.
        world.Frames(3);
        bar.Dispose();

        var again = world.Create<HealthBar>(healthBar);

        // The pool hands back the same object, so whatever disposal or creation does not reset
        // would leak to the next owner.
        Assert.Same(bar, again);
        Assert.False(again.HasTargetParameters());
        Assert.True(again.IsUpdatable());
        Assert.Equal((0f, 0f), (again.foreground!.GetLocalPositionX(), again.accent!.GetLocalPositionX()));
    }

    [Fact]
    public void Bar_WithoutAnAccent_MovesOnlyItsForeground()
    {
        using var world = new WorldInterface();
        var obj = SceneObject.CreateWithRect("Bar");
        var bar = obj.AddComponent<Bar>();
        var fill = SceneObject.CreateWithRect("Fill");
        fill.transform.SetParent(obj.transform, worldPositionStays: false);
        ((RectTransform)fill.transform).sizeDelta = new Vector2(50, 10);
        // The foreground is assigned by hand because this bar comes from no prefab; the accent
        // stays null, and SetProgress has to cope with that.
        bar.foreground = fill.AddComponent<Tavrel.Entities.Element>();

        bar.SetProgress(0.4f, 1f);

        // At 0.4 of 1, 0.6 is missing, and 0.6 of the 50 wide fill is a shift of 30 to the left.
        Assert.Equal(-30f, bar.foreground.GetLocalPositionX(), 3);
        Assert.Null(bar.accent);
    }
}
