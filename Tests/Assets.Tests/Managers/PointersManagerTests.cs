/*
 * Checks how PointersManager leads the hero to resources the wallet lacks. A test registers
 * sources with DroppablesManager, fills the wallet, starts a session with costs or with one
 * resource and a count, and then reads the pointers by resource. A lacking resource without a
 * source is kept as an empty pointer until a source turns up. Stop ends the session at once but
 * lets its pointers live on for a while, which the tests follow by moving the world's clock.
 */
using System.Numerics;
using Assets.Tests.Pointers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Application.Resources;
using Xunit;

namespace Assets.Tests.Managers;

public class PointersManagerTests
{
    /// <summary>A source of a resource at a place.</summary>
    private sealed class Source(Resource resource, float x) : IDroppable
    {
        public Resource? GetResource() => resource;
        public Vector3 GetPointerPosition() => new(x, 0, 0);
    }

    private static Resource Get(string id) => ResourcesManager.GetResource(id);

    /// <summary>
    /// Makes one cost line per pair, in the given order. The ids must exist in the loaded content,
    /// since GetResource throws on an unknown one.
    /// </summary>
    private static ResourcesManager.Costs Costs(params (string id, int count)[] lines) =>
        new() { cost = lines.Select(l => new ResourcesManager.Cost { resource = Get(l.id), count = l.count }).ToArray() };

    [Fact]
    public void Start_WithCosts_GuidesOnlyToWhatTheWalletLacks_TowardsTheRecommendedSource()
    {
        using var world = new WorldInterface();
        var (wood, stone) = (Get("Wood"), Get("Stone"));
        world.hero.wallet.Update(wood, 10);
        world.hero.wallet.Update(stone, 2);
        var near = new Source(stone, 4);
        var far = new Source(stone, 14);
        DroppablesManager.AddDroppable(near);
        DroppablesManager.AddDroppable(far);
        DroppablesManager.AddDroppable(new Source(wood, 20));

        // Wood is met exactly with 10 of 10, while stone has 2 of 5, so only stone needs a
        // pointer.
        PointersManager.Start(Costs(("Wood", 10), ("Stone", 5)));

        Assert.True(PointersManager.Session.IsRunning());
        // A resource that is covered gets no entry at all, not even an empty one.
        Assert.False(PointersManager.ContainsPointer(wood) || PointersManager.ContainsEmptyPointer(wood));
        var pointer = PointersManager.pointers![stone]!;
        Assert.Equal((false, true), (pointer.IsConstant(), pointer.IsActive()));
        // Recommended does not mean the smallest x: 14 wins over 4 here, while 12 wins over 30 in
        // the test of sources going away.
        Assert.Same(far, pointer.GetTarget());
        Assert.Same(world.hero, pointer.GetOrigin());
        Assert.Same(stone, pointer.GetResource());
    }

    [Fact]
    public void LackingResourceWithoutSource_WaitsEmpty_AndGetsItsPointerWhenASourceAppears()
    {
        using var world = new WorldInterface();
        var fuel = Get("Fuel");

        PointersManager.Start(fuel, 5);
        Assert.True(PointersManager.ContainsEmptyPointer(fuel));

        var source = new Source(fuel, 12);
        // No second Start is needed: registering the source is enough to turn the waiting entry
        // into a pointer.
        DroppablesManager.AddDroppable(source);

        Assert.True(PointersManager.ContainsPointer(fuel));
        Assert.Same(source, PointersManager.pointers![fuel]!.GetTarget());
    }

    [Fact]
    public void Start_WithTheRateHeld_RunsASessionWithNothingToShow()
    {
        using var world = new WorldInterface();
        var fuel = Get("Fuel");
        world.hero.wallet.Update(fuel, 5);
        DroppablesManager.AddDroppable(new Source(fuel, 12));

        // Holding exactly the requested 5 counts as enough, and the session runs all the same.
        PointersManager.Start(fuel, 5);

        Assert.True(PointersManager.Session.IsRunning());
        Assert.Empty(PointersManager.pointers!);
    }

    [Fact]
    public void SourceGoingAway_TakesItsPointerAtOnce_AndTheNextSourceGetsANewOne()
    {
        using var world = new WorldInterface();
        var wood = Get("Wood");
        var first = new Source(wood, 12);
        var second = new Source(wood, 30);
        DroppablesManager.AddDroppable(first);
        DroppablesManager.AddDroppable(second);
        PointersManager.Start(wood, 1);
        // Kept so that the end of the test can tell that this very pointer was switched off,
        // whatever the dictionary holds by then.
        var pointer = PointersManager.pointers![wood]!;
        Assert.Same(first, pointer.GetTarget());

        // This source looks the same but was never registered. Source has no equality of its own,
        // so it differs from first by reference and its removal must change nothing.
        DroppablesManager.RemoveDroppable(new Source(wood, 12));
        Assert.Same(first, PointersManager.pointers[wood]!.GetTarget());
        DroppablesManager.RemoveDroppable(first);

        Assert.Same(second, PointersManager.pointers[wood]!.GetTarget());
        DroppablesManager.RemoveDroppable(second);
        // With the last source gone the resource is still lacking, so its entry falls back to
        // empty instead of disappearing.
        Assert.True(PointersManager.ContainsEmptyPointer(wood));
        Assert.False(pointer.IsActive());
    }

    [Fact]
    public void Stop_LeavesThePointerThreeSeconds_ThenFadesItOutAndReturnsIt_UnlessAStartTakesItOver()
    {
        using var world = new WorldInterface();
        var (wood, stone) = (Get("Wood"), Get("Stone"));
        DroppablesManager.AddDroppable(new Source(wood, 12));
        DroppablesManager.AddDroppable(new Source(stone, 15));
        PointersManager.Start(Costs(("Wood", 1), ("Stone", 1)));
        var (woodPointer, stonePointer) = (PointersManager.pointers![wood]!, PointersManager.pointers[stone]!);
        world.Seconds(0.5f);

        PointersManager.Stop();
        Assert.False(PointersManager.Session.IsRunning());
        // At 2.9 seconds after the stop the pointer is still fully visible; 0.3 later, at 3.2, it
        // is in the middle of its fade.
        world.Seconds(2.9f);
        Assert.Equal(1f, woodPointer.GetFade(), 3);
        world.Seconds(0.3f);
        Assert.InRange(woodPointer.GetFade(), 0.1f, 0.9f);

        // Both pointers are fading at this moment. Stone is asked for again and keeps the same
        // pointer, which returns to full; wood is not, so its fade runs to the end.
        PointersManager.Start(stone, 1);
        Assert.Same(stonePointer, PointersManager.pointers[stone]);
        world.Seconds(1f);

        Assert.False(woodPointer.IsActive());
        Assert.True(stonePointer.IsActive());
        Assert.Equal(1f, stonePointer.GetFade(), 3);
        Assert.IsType<Pointer.Normal>(stonePointer.machine!.GetCurrentState());
    }

    [Fact]
    public void Start_LeavesTheConstantPointersOfAResourceTaskAlone()
    {
        using var world = new WorldInterface();
        var seeds = Get("Seeds");
        DroppablesManager.AddDroppable(new Source(seeds, 12));
        // Made directly and marked constant, so it does not come from a session's Start.
        var kept = world.Create<PointerResource>("Prefabs/UI/Pointers/PointerSeeds", p =>
        {
            p.SetConstant(true);
            p.SetResource(seeds);
            p.OnCreateTarget();
            p.OnCreateOrigin();
        });

        PointersManager.Start(seeds, 1);
        PointersManager.Stop();
        // Longer than the three seconds plus the fade, so a pointer that belonged to the session
        // would be gone by now.
        world.Seconds(4f);

        Assert.False(PointersManager.ContainsPointer(seeds));
        Assert.True(kept.IsActive());
    }
}
