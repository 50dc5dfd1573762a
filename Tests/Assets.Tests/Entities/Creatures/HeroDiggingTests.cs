/*
 * Exercises the hero's digging with the shovel and blocks of HeroKit: which block is chosen, what
 * a blow takes, how refusals and delays pause it, and what interrupts a swing. A test writes the
 * kit's content, starts a run, arms a hero and places blocks, then lets a few frames pass so the
 * hero picks a target and begins to dig. No animation drives the blows; Swing calls the two
 * callbacks by hand, so a swing lands exactly where the test puts it. Delays then elapse through
 * run.host.
 */
using System.Numerics;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Xunit;
using static Assets.Tests.Entities.Creatures.HeroKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

public class HeroDiggingTests
{
    /// <summary>A hero at the origin facing +x with the kit's shovel (level 2, power 3, reach 2.5) in hand.</summary>
    private static Hero Digger()
    {
        var hero = Make(Vector3.Zero);
        hero.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        Arm(hero);
        return hero;
    }

    /// <summary>What the hero's animation would do: the blow at the action frame, the end when the swing's state exits.</summary>
    private static void Swing(Hero hero)
    {
        hero.OnDiggingAction();
        hero.OnDiggingComplete();
    }

    /// <summary>
    /// Power 3 takes the block from 10 through 7, 4 and 1 to below zero, so the fourth blow removes
    /// it and is still recorded at its full 3.
    /// </summary>
    [Fact]
    public void Blows_TakeTheInstrumentPowerFromTheBlockUntilItGoes_OneSwingAfterEachDelay()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        var block = Block(new Vector3(1f, 1f, 0f), level: 2, health: 10f);
        var succeeded = 0;
        GameEvents.DiggingSucceed += (_, _) => succeeded++;

        run.host.RunFrames(3);
        Assert.True(hero.IsDiggingStrategy());
        Assert.True(hero.IsDigging());
        Assert.Same(block, hero.GetCurrentDiggable());

        // Bounded at four so that a block that refuses to go fails the asserts below instead of
        // looping forever.
        for (int swing = 0; swing < 4 && block.IsCreated(); swing++)
        {
            Assert.True(hero.IsDigging());
            Swing(hero);
            Assert.True(hero.IsDiggingBlocking());
            // Outlasts the shovel's delay, which is exactly 0.2 s because its minimum and maximum
            // are equal, so the next pass finds the hero digging again.
            run.host.RunSeconds(0.25f);
        }

        Assert.Equal(new[] { 3f, 3f, 3f, 3f }, block.blows);
        Assert.Equal(4, succeeded);
        Assert.False(block.IsCreated());
        run.host.RunFrames(2);
        Assert.False(hero.IsDigging());
    }

    /// <summary>
    /// The shovel's 3 becomes 30, and the block's 100 health lets it survive the blow. The delay
    /// drops to 0 while an interval of 0.5 remains. OnChange follows each switch of the property,
    /// and switching it off must bring the power back to 3.
    /// </summary>
    [Fact]
    public void SuperDigging_MultipliesThePowerByTenAndDropsTheDelay()
    {
        using var content = Kit();
        using var run = Run(content);
        Properties.SuperDigging.Enable();
        Properties.SuperDigging.OnChange();
        var hero = Digger();
        var block = Block(new Vector3(1f, 1f, 0f), health: 100f);
        run.host.RunFrames(3);

        Swing(hero);

        Assert.Equal(new[] { 30f }, block.blows);
        Assert.Equal((0f, 0f, 0.5f), (hero.GetInstrumentAttackDelayMin(), hero.GetInstrumentAttackDelayMax(), hero.GetInstrumentAttackInterval()));
        Properties.SuperDigging.Disable();
        Properties.SuperDigging.OnChange();
        Assert.Equal(3f, hero.GetInstrumentAttackPower());
    }

    /// <summary>
    /// Level 3 is above the shovel's 2, and a negative level means reserved. The prediction must
    /// name the same reason as the event that the blow raises. The pause is bracketed: still
    /// blocking at 0.9 s, digging again at 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(3, Diggable.DiggingRejectionReason.Level)]
    [InlineData(-1, Diggable.DiggingRejectionReason.Reserved)]
    public void RefusedBlow_LeavesTheBlock_AndPausesDiggingForASecond(int level, Diggable.DiggingRejectionReason reason)
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        var block = Block(new Vector3(1f, 1f, 0f), level: level);
        var failed = new List<Diggable.DiggingRejectionReason>();
        GameEvents.DiggingFailed += (_, _, r) => failed.Add(r);
        run.host.RunFrames(3);
        Assert.Equal(reason, hero.PredictCurrentDiggable());

        Swing(hero);
        run.host.RunSeconds(0.9f);
        Assert.True(hero.IsDiggingBlocking());
        Assert.False(hero.IsDigging());
        run.host.RunSeconds(0.2f);

        Assert.Equal(new[] { reason }, failed);
        Assert.Empty(block.blows);
        Assert.True(hero.IsDigging());
    }

    /// <summary>
    /// Of the two level 0 blocks, the one overhead at (0, 3) is nearer than the one at (3, 1). The
    /// level 2 block follows although it is closer than both, and the reserved one comes last
    /// despite its height of only 2. Left out are the block at x -1, behind a hero facing +x, the
    /// one flagged isIgnore, and the one at x 5, beyond the radius of 4.5.
    /// </summary>
    [Fact]
    public void Candidates_LowestLevelFirstThenNearest_NegativeLast_NothingBehind()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        var near2 = Block(new Vector3(1f, 1f, 0f), level: 2);
        var far0 = Block(new Vector3(3f, 1f, 0f), level: 0);
        var reserved = Block(new Vector3(1f, 2f, 0f), level: -1);
        var above0 = Block(new Vector3(0f, 3f, 0f), level: 0);
        var behind = Block(new Vector3(-1f, 1f, 0f), level: 0);
        var ignored = Block(new Vector3(2f, 0f, 0f), level: 0);
        ignored.isIgnore = true;
        var outside = Block(new Vector3(5f, 1f, 0f), level: 0);

        var order = hero.GetDiggingBlocks(4.5f).ToList();

        Assert.Equal(new Diggable[] { above0, far0, near2, reserved }, order);
        Assert.DoesNotContain(behind, order);
        Assert.DoesNotContain(outside, order);
    }

    /// <summary>
    /// The box spans x 1.05 to 1.35 and y -0.5 to 2.5, squarely between the hero and the block at x
    /// 1.8. Without it the block would be in reach, so the result rests on the box being solid or a
    /// trigger.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Sight_PassesAContactTriggerButNotSolidGround(bool trigger, bool digs)
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        var block = Block(new Vector3(1.8f, 1f, 0f), level: 2, health: 10f);
        // A machine's contact area (on "Misc") or a wall of the level (on "Base") between the hero and the block.
        var between = new Engine.SceneObject("Between") { layer = Engine.Layers.NameToLayer(trigger ? "Misc" : "Base") };
        between.transform.position = new Vector3(1.2f, 1f, 0f);
        var box = between.AddComponent<Engine.BoxCollider>();
        box.size = new Vector3(0.3f, 3f, 1f);
        box.isTrigger = trigger;

        run.host.RunFrames(3);

        Assert.Equal(digs, hero.IsDiggingAvailable());
        Assert.Equal(digs ? block : null, hero.GetCurrentDiggable());
    }

    /// <summary>
    /// Holds the single-result search to the first entry of the sorted and filtered list, with and
    /// without an obstacle, so a change to one must be matched in the other.
    /// </summary>
    [Fact]
    public void FirstDiggingBlock_IsTheQuerysFirst_AlsoWhenAWallHidesTheBest()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        Block(new Vector3(1f, 1f, 0f), level: 2);
        var far0 = Block(new Vector3(3f, 1f, 0f), level: 0);
        var above0 = Block(new Vector3(0f, 3f, 0f), level: 0);
        Block(new Vector3(-1f, 1f, 0f), level: 0);
        Assert.Same(above0, hero.GetFirstDiggingBlock(4.5f));
        Assert.Same(hero.GetDiggingBlocksSortedAndFiltered(4.5f).First(), hero.GetFirstDiggingBlock(4.5f));

        // A thin slab at y 2.1 to 2.3 cuts off the block overhead at y 3 but leaves the line to
        // the one at (3, 1) open, so the choice falls to that one.
        var wall = new Engine.SceneObject("Wall") { layer = Engine.Layers.NameToLayer("Default") };
        wall.transform.position = new Vector3(0f, 2.2f, 0f);
        wall.AddComponent<Engine.BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
        // No frame runs after the wall is placed, so its position must be pushed to the physics
        // scene before the next query can see it.
        Engine.Physics.SyncTransforms();

        Assert.Same(far0, hero.GetFirstDiggingBlock(4.5f));
        Assert.Same(hero.GetDiggingBlocksSortedAndFiltered(4.5f).First(), hero.GetFirstDiggingBlock(4.5f));
        // Nothing lies within 0.5, and an empty search gives null.
        Assert.Null(hero.GetFirstDiggingBlock(0.5f));
    }

    /// <summary>
    /// Changing instruments drops the dig and its pause at once, without raising
    /// HeroDiggingFinished, yet the hero keeps its current block.
    /// </summary>
    [Fact]
    public void AttachingAnInstrumentMidSwing_CancelsTheDigWithoutFinishing()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        var block = Block(new Vector3(1f, 1f, 0f));
        var finished = 0;
        GameEvents.HeroDiggingFinished += _ => finished++;
        run.host.RunFrames(3);
        Assert.True(hero.IsDigging());

        hero.AttachInstrument(Item<Instrument>(shovel));

        Assert.False(hero.IsDigging());
        Assert.False(hero.IsDiggingBlocking());
        Assert.Same(block, hero.GetCurrentDiggable());
        Assert.Equal(0, finished);
    }

    /// <summary>
    /// The block is disposed between the start of the swing and its blow. The action event must not
    /// be raised, while the completion still has to release the hero from digging.
    /// </summary>
    [Fact]
    public void ABlockGoneBeforeTheBlow_TakesNoBlow_AndTheSwingEndsNormally()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Digger();
        var block = Block(new Vector3(1f, 1f, 0f));
        var actions = 0;
        GameEvents.HeroDiggingAction += _ => actions++;
        run.host.RunFrames(3);

        block.Dispose();
        Swing(hero);

        Assert.Equal(0, actions);
        Assert.Empty(block.blows);
        Assert.False(hero.IsDigging());
    }

    /// <summary>
    /// A target at y 1 gives 20 degrees, not 0, and upward aim is negative. At y 100 and x 5 the
    /// line is nearly vertical and is held at -45; at y -100 it is held at 45. The row with x -5
    /// shows that facing left does not flip the sign.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 20f)]
    [InlineData(5f, 100f, -45f)]
    [InlineData(5f, -100f, 45f)]
    [InlineData(-5f, 1f, 20f)]
    public void AimAngle_IsTwentyLevelAndClampedToFortyFive_OnEitherSide(float x, float y, float angle)
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);

        Assert.Equal(angle, Character.GetAimAngle(hero.GetNormalPosition(), new Vector3(x, y, 0f)), 2);
    }
}
