/*
 * Checks how the hero's strategy machine chooses between None, Digging, Gathering, Uploading and
 * Fighting. Started gives a hero whose machine is running, and each test then changes what is
 * around it or what is available to it. A block in reach is noticed in a later frame and gathering
 * after a wait, whereas uploading becoming available switches the strategy within the call. Tests
 * name strategies by type name through Current, which gives null when the machine holds none.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Xunit;
using static Assets.Tests.Entities.Creatures.HeroKit;

namespace Assets.Tests.Entities.Creatures;

public class HeroStrategiesTests
{
    /// <summary>A hero facing +x whose shovel starts in backup, as at creation; its machine started again takes it in hand.</summary>
    private static Hero Started()
    {
        var hero = Make(Vector3.Zero);
        // A quarter turn about y points the hero along +x, which is where the tests place their
        // blocks.
        hero.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        hero.BackupInstrument(Item<Instrument>(shovel));
        hero.GetStrategies().Start();
        return hero;
    }

    private static string? Current(Hero hero) => hero.GetStrategies().GetCurrentStrategy()?.GetType().Name;

    [Fact]
    public void NothingAround_KeepsNoneWithTheInstrumentInHand()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Started();

        run.host.RunFrames(3);

        Assert.Equal("None", Current(hero));
        Assert.True(hero.HasInstrument());
    }

    [Fact]
    public void ABlockInReach_MovesToDiggingAtTheNextFrame_KeepingTheInstrumentInHand()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Started();
        var instrument = hero.GetInstrument();
        // A frame passes with nothing in reach, so the change that follows can be put down to the
        // block.
        run.host.RunFrames(1);

        Block(new Vector3(1f, 1f, 0f));
        run.host.RunFrames(1);

        Assert.Equal("Digging", Current(hero));
        // Compares references: the move to Digging must keep the very same instrument, not put it
        // away and take out another.
        Assert.Same(instrument, hero.GetInstrument());
    }

    [Fact]
    public void Gathering_WaitsHalfASecondAtTheNode_AndPutsEverythingAway()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Started();

        hero.SetGatheringAvailable(true);
        // 0.4 seconds is still within the half-second wait, and the further 0.15 takes the total
        // to 0.55, just past it.
        run.host.RunSeconds(0.4f);
        Assert.Equal("None", Current(hero));
        run.host.RunSeconds(0.15f);

        Assert.Equal("Gathering", Current(hero));
        Assert.True(hero.IsGathering());
        // Gathering moves the instrument to backup instead of dropping it, which is what lets it
        // return to the hand when gathering ends.
        Assert.False(hero.HasInstrument());
        Assert.True(hero.HasInstrumentBackup());

        // Leaving needs no wait: the strategy, the gathering and the instrument are all restored
        // before this call returns.
        hero.SetGatheringAvailable(false);
        Assert.Equal("None", Current(hero));
        Assert.False(hero.IsGathering());
        Assert.True(hero.HasInstrument());
    }

    [Fact]
    public void ForcedFighting_WithNoTarget_IsLeftForTheFirstOtherStrategyThatMayBeEntered()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Started();
        // Fighting is forced although there is no target. It stays for as long as no other
        // strategy may be entered, so two idle frames change nothing.
        hero.ChangeStrategy<Hero.Fighting>();
        run.host.RunFrames(2);
        Assert.Equal("Fighting", Current(hero));

        hero.SetUploadingAvailable(true);

        Assert.Equal("Uploading", Current(hero));
        Assert.True(hero.IsUploading());
    }

    [Fact]
    public void AfterAReset_TheMachineKeepsNoStrategy_AndChoosesNoneUntilStartedAgain()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Started();
        hero.SetUploadingAvailable(true);
        Assert.Equal("Uploading", Current(hero));

        // After the reset both kinds of trigger are tried, an immediate one (uploading) and one
        // seen in a frame (a block). Neither may wake a machine that has not been started again.
        hero.GetStrategies().machine.Reset();
        hero.SetUploadingAvailable(true);
        Block(new Vector3(1f, 1f, 0f));
        run.host.RunFrames(3);

        Assert.Null(hero.GetStrategies().GetCurrentStrategy());
        Assert.False(hero.GetStrategies().IsStrategy<Hero.Uploading>());
        Assert.False(hero.IsDiggingStrategy());
        Assert.False(hero.IsDigging());

        hero.GetStrategies().Start();
        // Once started, the machine takes in what is already there: the block placed while it was
        // stopped leads to Digging after one frame.
        run.host.RunFrames(1);
        Assert.Equal("Digging", Current(hero));
    }

    [Fact]
    public void KnockDown_ForcesNone()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Started();
        hero.SetUploadingAvailable(true);

        // The knock overrides the uploading that was current a moment before, and does so without
        // a frame passing.
        hero.StateKnock();

        Assert.Equal("None", Current(hero));
    }
}
