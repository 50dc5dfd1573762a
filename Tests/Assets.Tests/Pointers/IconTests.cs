/*
 * Tests the icons that fly along a curve to a counter on the canvas and pay a unit into the hero's
 * wallet when they land. Each test opens a WorldInterface, which supplies the hero, the canvas and
 * the running time. Icons are set up inside the action given to Create, the resource first and the
 * flight after it; the tests then let time pass and read the position, scale, wallet and counter.
 * The nested Counter stands in for the target and counts how often it is told of a landing.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Entities;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Pointers;

public class IconTests
{
    /// <summary>A counter on the canvas that icons land on.</summary>
    private sealed class Counter : IIconTargetable
    {
        public readonly Node container;
        public int received;

        /// <summary>
        /// The canvas instance is used here, so a WorldInterface must be open before a Counter is
        /// made. The position is local to the canvas.
        /// </summary>
        public Counter(Vector3 at)
        {
            var obj = SceneObject.CreateWithRect("Counter");
            obj.transform.SetParent(Tavrel.Entities.Canvas.instance!.transform, worldPositionStays: false);
            container = obj.AddComponent<Entity>();
            container.SetLocalPosition(at);
        }

        public Node? GetContainer() => container;
        public void OnIconReceived() => received++;
    }

    /// <summary>
    /// Sine ease-in, slow at first: 0 at t = 0 and 1 at t = 1. At t = 0.5 it gives 1 - cos(45°),
    /// about 0.293, so after half the time the icon is only 29% along the curve's parameter.
    /// </summary>
    private static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    [Fact]
    public void Icon_FliesItsCurveToTheCounter_GrowingIn_AndOnLandingPaysOneUnitAndTellsTheCounter()
    {
        using var world = new WorldInterface();
        var stone = ResourcesManager.GetResource("Stone");
        var counter = new Counter(new Vector3(600, 400, 0));
        var start = new Vector3(-500, -300, 0);
        var icon = world.Create<IconResource>("Prefabs/UI/Icons/IconStone", i =>
        {
            i.SetResource(stone);
            i.SetTransform(start, counter);
        });

        // The curve is read before any time passes, so the expected position below is computed
        // from the same three points the flight uses.
        var (p0, p1, p2) = (icon.transformPoint0, icon.transformPoint1, icon.transformPoint2);
        Assert.Equal(start, p0);
        Assert.Equal(new Vector3(600, 400, 0), p2, new Vector3Comparer(0.01f));
        // A resource icon's curve only swings up or down off the middle of the way.
        Assert.Equal(50f, p1.X, 3);
        // The middle of the way is ((-500 + 600) / 2, (-300 + 400) / 2) = (50, 50). Taking 50 off
        // leaves the vertical swing alone, which must lie between -200 and 199.
        Assert.InRange(p1.Y - 50f, -200f, 199f);
        Assert.Equal(0f, icon.GetScaleX());

        world.Seconds(0.5f);
        float t = InSine(0.5f);
        var expected = Tavrel.Application.Tools.Bezier.CalculateBezierPoint(t, p0, p1, p2);
        // Precision 0 compares whole canvas units, which leaves room for a frame not ending
        // exactly at half a second.
        Assert.Equal(expected.X, icon.GetLocalPosition().X, 0);
        Assert.Equal(expected.Y, icon.GetLocalPosition().Y, 0);
        Assert.Equal(1f, icon.GetScaleX(), 3);
        // Halfway there the icon has grown to full size, yet neither the wallet nor the counter
        // has moved: both change on landing only.
        Assert.Equal((0, 0), (HeroManager.GetHeroWallet()!.Get(stone), counter.received));

        // Brings the total to 1.05 s, just past the 1 s a stone icon's flight takes.
        world.Seconds(0.55f);
        Assert.False(icon.IsActive());
        Assert.Equal((1, 1), (HeroManager.GetHeroWallet()!.Get(stone), counter.received));
    }

    [Fact]
    public void Icon_WithoutACounter_StillPaysItsUnit()
    {
        using var world = new WorldInterface();
        var stone = ResourcesManager.GetResource("Stone");
        var icon = world.Create<IconResource>("Prefabs/UI/Icons/IconStone", i =>
        {
            i.SetResource(stone);
            // The cast gives the null a type, so the compiler picks the overload that takes a
            // target.
            i.SetTransform(new Vector3(10, 20, 0), (IIconTargetable?)null);
        });

        world.Seconds(1.1f);

        Assert.False(icon.IsActive());
        Assert.Equal(1, HeroManager.GetHeroWallet()!.Get(stone));
    }

    [Fact]
    public void Icon_OfACreditedUnit_PaysNothingOnLanding_AndTheSameIconReusedPaysAgain()
    {
        using var world = new WorldInterface();
        var stone = ResourcesManager.GetResource("Stone");
        var counter = new Counter(new Vector3(100, 100, 0));
        var shown = world.Create<IconResource>("Prefabs/UI/Icons/IconStone", i =>
        {
            i.SetResource(stone);
            // A credited icon still tells its counter on landing, but leaves the wallet at 0.
            i.SetCredited(true);
            i.SetTransform(Vector3.Zero, counter);
        });
        world.Seconds(1.1f);
        Assert.Equal((0, 1), (HeroManager.GetHeroWallet()!.Get(stone), counter.received));

        // SetCredited is not called this time. The pool hands back the very same icon, so a
        // payment here proves that the credited mark does not outlive the first flight.
        var paying = world.Create<IconResource>("Prefabs/UI/Icons/IconStone", i =>
        {
            i.SetResource(stone);
            i.SetTransform(Vector3.Zero, counter);
        });
        Assert.Same(shown, paying);
        world.Seconds(1.1f);
        Assert.Equal((1, 2), (HeroManager.GetHeroWallet()!.Get(stone), counter.received));
    }

    [Fact]
    public void Icon_FromANode_StartsWhereTheNodeIs_AndLandsOnTheResourcesCounter()
    {
        using var world = new WorldInterface();
        var stone = ResourcesManager.GetResource("Stone");
        var from = new Counter(new Vector3(-300, 120, 0));
        var to = new Counter(new Vector3(700, -200, 0));
        var counterTemplate = new SceneObject("Stone Counter").AddComponent<Tavrel.Application.Templates.Resource>();
        // The flight ends at this icon node, which sits under the canvas at (700, -200), and not
        // at the template's own object.
        counterTemplate.icon = to.container;
        stone.SetCurrentCounterTemplate(counterTemplate);
        // The template is taken off the resource in the finally block, so a failed assertion does
        // not leave the resource pointing at this test's objects.
        try
        {
            var icon = world.Create<IconResource>("Prefabs/UI/Icons/IconStone", i =>
            {
                i.SetResource(stone);
                i.SetTransform(from.container);
            });

            Assert.Equal(new Vector3(-300, 120, 0), icon.transformPoint0, new Vector3Comparer(0.01f));
            Assert.Equal(new Vector3(700, -200, 0), icon.transformPoint2, new Vector3Comparer(0.01f));
            Assert.Same(counterTemplate, icon.GetTarget());
            Assert.Same(Tavrel.Entities.Canvas.instance!.transform, icon.transform.parent);
        }
        finally
        {
            stone.SetCurrentCounterTemplate(null);
        }
    }

    [Fact]
    public void ExperienceIcon_FliesFor0Point8To1Point2Seconds_OnACurveSwungOutToTheRight()
    {
        using var world = new WorldInterface();
        var icon = WorldInterface.Template<IconExperience>("Prefabs/UI/Icons/IconExperience");
        var stone = WorldInterface.Template<IconResource>("Prefabs/UI/Icons/IconStone");

        // The experience icon's time and swing vary between calls, so their ranges are sampled 200
        // times. The stone icon is read alongside as the contrast: a fixed 1 s and no sideways
        // swing.
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(icon.GetTransformationTime(), 0.8f, 1.2f);
            var swing = icon.GetTransformationDeviation();
            Assert.InRange(swing.X, 100f, 399f);
            Assert.InRange(swing.Y, -200f, 199f);
            // The sideways swing is a whole number of units.
            Assert.Equal(swing.X, MathF.Round(swing.X));
            Assert.Equal(1f, stone.GetTransformationTime());
            Assert.Equal(0f, stone.GetTransformationDeviation().X);
        }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and no hash of the coordinates can
        /// promise that under a tolerance, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
