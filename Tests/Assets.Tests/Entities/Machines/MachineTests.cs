/*
 * Follows a machine through its states, from Normal and Enable through Process and Done to
 * Disable, and checks what it shows in each. Tests build benches through MachineRun, play the hero
 * by calling the contact hooks directly, press buttons by calling their handlers and let time pass
 * with RunSeconds. They then read the state, the visible containers and the counters of the bench.
 * Looks are mostly read a moment after a change of state, which is what the 0.3 seconds are for,
 * while the state itself can be read at once.
 */
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.Machines.MachineRun;

namespace Assets.Tests.Entities.Machines;

public class MachineTests
{
    /// <summary>
    /// A missing node counts as hidden. Only the node's own switch is looked at, so one under a
    /// switched-off parent still counts as shown.
    /// </summary>
    private static bool Shows(Tavrel.Entities.Node? node) => node is not null && node.sceneObject.activeSelf;

    [Fact]
    public void Contact_HeroArrivesAndLeaves_SwitchesNormalAndEnableWithTheirLooksAndTemplates()
    {
        using var run = new MachineRun();
        var bench = run.Make<Bench>(price: (Wood, 4));
        run.RunSeconds(0.3f);
        Assert.True(bench.IsState<Machine.Normal>());
        Assert.True(Shows(bench.GetContainerNormal()) && !Shows(bench.GetContainerEnable()));
        Assert.True(Shows(bench.GetTemplateNormal()) && !Shows(bench.GetTemplateEnable()));

        // Calls the hook that a real contact would reach, so no colliders or physics are needed.
        bench.OnInteractionWithHeroStarts(run.hero);
        run.RunSeconds(0.3f);
        Assert.True(bench.IsEnabled() && bench.IsInteractionRunning());
        Assert.Same(run.hero, bench.GetHero());
        Assert.True(Shows(bench.GetContainerEnable()) && !Shows(bench.GetContainerNormal()));
        Assert.True(Shows(bench.GetTemplateEnable()) && !Shows(bench.GetTemplateNormal()));

        bench.OnInteractionWithHeroEnds(run.hero);
        run.RunSeconds(0.3f);
        Assert.True(bench.IsState<Machine.Normal>());
        // Leaving while no upgrade runs also makes the machine forget its hero.
        Assert.Null(bench.GetHero());
        Assert.True(Shows(bench.GetTemplateNormal()) && !Shows(bench.GetTemplateEnable()));
    }

    [Fact]
    public void Creation_WithoutAFurtherUpgrade_RestsInDisableWithItsTriggerAndTemplatesOff_AndContactChangesNothing()
    {
        using var run = new MachineRun();
        var bench = run.Make<Bench>(set: b => b.hasUpgrade = false, price: (Wood, 4));
        run.RunSeconds(0.3f);
        Assert.True(bench.IsDisabled());
        Assert.False(Shows(bench.GetTrigger()));
        Assert.True(Shows(bench.GetContainerDisable()));
        Assert.False(Shows(bench.GetTemplateNormal()) || Shows(bench.GetTemplateEnable()));
        // Calls the hook although the trigger is off, to show that the state itself refuses the
        // contact too.
        bench.OnInteractionWithHeroStarts(run.hero);
        Assert.True(bench.IsDisabled());
    }

    [Fact]
    public void Price_PaidInParts_EnablesTheUpgradeOnlyOnceEveryLineIsHeld_ThenTakesEachLine()
    {
        using var run = new MachineRun();
        var bench = run.Make<Bench>(price: new[] { (Wood, 4), (Stone, 2) });
        var wallet = run.hero.GetWallet();
        bench.OnInteractionWithHeroStarts(run.hero);
        var template = (MachineEnable)bench.GetTemplateEnable()!;
        var button = template.GetButtonUpgrade()!;

        // Four Wood and two Stone are asked for. After 3 Wood both lines lack something, after 2
        // Stone one Wood is still missing, and the last Wood completes the price.
        var held = new List<bool>();
        foreach (var (resource, count) in new[] { (Wood, 3), (Stone, 2), (Wood, 1) })
        {
            wallet.Update(resource, count);
            held.Add(button.IsEnabled());
        }
        Assert.Equal(new[] { false, false, true }, held);

        template.OnUpgradeButtonPressed();
        Assert.True(bench.IsProcessing() && bench.IsProcessingRunning());
        // The wallet held exactly the price, so both lines must come down to zero.
        Assert.Equal((0, 0), (wallet.Get(Wood), wallet.Get(Stone)));
        Assert.Equal(1, bench.starts);
    }

    [Fact]
    public void UpgradeButton_WithoutThePrice_StartsNothing()
    {
        using var run = new MachineRun();
        var bench = run.Make<Bench>(price: (Wood, 4));
        // One short of the four asked for. The handler is called directly, so it has to check the
        // price itself and not rely on a disabled button.
        run.hero.GetWallet().Update(Wood, 3);
        bench.OnInteractionWithHeroStarts(run.hero);
        ((MachineEnable)bench.GetTemplateEnable()!).OnUpgradeButtonPressed();
        Assert.True(bench.IsEnabled());
        Assert.Equal(3, run.hero.GetWallet().Get(Wood));
    }

    [Fact]
    public void Process_ClaimableUpgrade_IgnoresContact_ShowsProgressThenCompleteAndClaim_AndTheClaimReturnsToEnable()
    {
        using var run = new MachineRun();
        var bench = run.Make<Bench>(time: 10f, price: (Wood, 4));
        run.hero.GetWallet().Update(Wood, 4);
        bench.OnInteractionWithHeroStarts(run.hero);
        bench.StartProcessing(false);
        var bar = bench.GetBar()!;
        run.RunSeconds(4f);
        Assert.True(Shows(bar) && Shows(bar.GetContainerProgress()) && Shows(bar.GetContainerSkip()));
        // After 4 of 10 seconds progress is about 0.4 and 6 seconds remain; both ranges allow a
        // tenth of a second for the length of a frame.
        Assert.InRange(bench.GetProcessingProgress(), 0.39f, 0.41f);
        Assert.InRange(bench.GetProcessingTime(), 5.9f, 6.1f);
        Assert.Equal("00:06", bar.GetContainerProgress()!.text!.GetText());

        // Leaving during the process only hides the skip offer. The state stays and, unlike in
        // Enable, the hero is still remembered.
        bench.OnInteractionWithHeroEnds(run.hero);
        Assert.True(bench.IsProcessing());
        Assert.False(Shows(bar.GetContainerSkip()));
        Assert.Same(run.hero, bench.GetHero());

        // Brings the total to 10.1 seconds, just past the end of the timer.
        run.RunSeconds(6.1f);
        Assert.True(bench.IsState<Machine.Done>());
        Assert.False(bench.IsProcessingRunning());
        Assert.Equal(1, bench.finishes);
        Assert.True(Shows(bar) && Shows(bar.GetContainerComplete()) && !Shows(bar.GetContainerProgress()) && !Shows(bar.GetContainerClaim()));

        // Done shows the claim only once the hero makes contact; until then the bar shows just
        // that the upgrade is complete.
        bench.OnInteractionWithHeroStarts(run.hero);
        Assert.True(bench.IsState<Machine.Done>() && Shows(bar.GetContainerClaim()));
        bar.GetContainerClaim()!.OnButtonClaimPressed();
        run.RunSeconds(0.3f);
        Assert.Equal(1, bench.completions);
        // The hero is still in contact, so the claim leads back to Enable and not to Normal.
        Assert.True(bench.IsEnabled());
        Assert.False(Shows(bar));
    }

    [Fact]
    public void Process_NothingToClaim_ReDeterminesWhenTheTimerEnds_AndTheBarGoes()
    {
        using var run = new MachineRun();
        var bench = run.Make<Bench>(time: 2f, set: b => b.claimable = false, price: (Wood, 1));
        bench.StartProcessing(true);
        run.RunSeconds(2.3f);
        // No hero has arrived, and the bench still has an upgrade, so the new choice falls on
        // Normal; Done is passed over because there is nothing to claim.
        Assert.True(bench.IsState<Machine.Normal>());
        Assert.Equal((1, 1), (bench.starts, bench.finishes));
        Assert.False(Shows(bench.GetBar()));
    }

    [Fact]
    public void Skip_RewardedOnAClaimableUpgrade_EndsTheTimerIntoDone_OnARepairProceeds()
    {
        using var run = new MachineRun();
        var upgrade = run.Make<Bench>(time: 30f, price: (Wood, 1));
        var repair = run.Make<Bench>(time: 30f, set: b => b.claimable = false, price: (Wood, 1));
        foreach (var bench in new[] { upgrade, repair })
        {
            bench.StartProcessing(true);
            bench.OnInteractionWithHeroStarts(run.hero);
            // Pressing only asks for the advertisement; both timers go on until the answers are
            // given after the loop.
            bench.GetBar()!.GetContainerSkip()!.OnButtonSkipPressed();
        }
        // True reports the reward. Both timers end at once, long before their 30 seconds are over.
        run.answers.ForEach(answer => answer(true));
        Assert.True(upgrade.IsState<Machine.Done>() && Shows(upgrade.GetBar()));
        // The repair goes through UpgradeProceed, which determines the state again and finds the
        // hero in contact, hence Enable.
        Assert.Equal(1, repair.proceeds);
        Assert.True(repair.IsEnabled());
    }

    [Fact]
    public void StateChange_AskedForWhileLeavingProcess_RunsAfterTheExitInsteadOfInsideIt()
    {
        using var run = new MachineRun();
        int processFinished = 0;
        var bench = run.Make<Bench>(time: 1f, set: b => b.claimable = false, price: (Wood, 1));
        bench.ProcessFinished += () => processFinished++;
        // Called from inside UpgradeFinish, while the machine is still leaving Process, and asks
        // for another change of state right there.
        bench.onFinish = () =>
        {
            bench.hasUpgrade = false;
            bench.DeterminateState();
        };
        bench.StartProcessing(true);
        run.RunSeconds(1.3f);
        Assert.True(bench.IsDisabled());
        // One finish and one event show that the nested request did not run the exit a second
        // time.
        Assert.Equal((1, 1), (bench.finishes, processFinished));
    }

    [Fact]
    public void UpgradeFinished_OfAnotherMachine_LeavesARunningRepairAlone_ButDisablesAnIdleUnavailableMachine()
    {
        using var run = new MachineRun();
        var repairing = run.Make<Bench>(time: 20f, set: b => b.claimable = false, price: (Wood, 1));
        var idle = run.Make<Bench>(price: (Wood, 1));
        repairing.StartProcessing(true);
        // Changed only after the repair has started, so both benches learn of it through the event
        // below.
        repairing.hasUpgrade = idle.hasUpgrade = false;

        // Raised by hand in place of another machine finishing its upgrade.
        Tavrel.Application.Events.UpgradeFinished.Call();
        Assert.True(repairing.IsProcessing() && repairing.IsProcessingRunning());
        Assert.Equal(0, repairing.finishes);
        Assert.True(idle.IsDisabled());

        // The lost upgrade takes effect only when the timer runs out: the repair finishes once and
        // then comes to rest in Disable.
        run.RunSeconds(20.3f);
        Assert.Equal(1, repairing.finishes);
        Assert.True(repairing.IsDisabled());
    }

    /// <summary>
    /// Half is rounded down but kept at one or more: 5 gives 2, and 1 would give 0 but is raised to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(40, 20)]
    public void Offer_HalfTheLinesFullCount_NeverZero(int count, int offered) => Assert.Equal(offered, Machine.GetMonetizationAmount(count));

    [Fact]
    public void Offer_DrawnOnlyFromTheLackingOfferableLines_ForHalfTheFullCount()
    {
        using var run = new MachineRun();
        var keys = Tavrel.Application.Managers.ResourcesManager.GetResource("Keys");
        // Wood is held in full and Keys are not offerable, which leaves Stone; half of its full
        // count of 6 is 3.
        var bench = run.Make<Bench>(price: new[] { (Wood, 10), (Stone, 6), (keys, 4) });
        run.hero.GetWallet().Update(Wood, 10);
        // Repeats the draw, so that a wrong line picked only now and then would still be noticed.
        for (int i = 0; i < 10; i++)
        {
            var offer = bench.CalculateMonetizationData()!;
            Assert.Equal((Stone, 3), (offer.resource!, offer.amount));
        }
        run.hero.GetWallet().Update(Stone, 6);
        run.hero.GetWallet().Update(keys, 4);
        // With every line held there is still an offer, now from any offerable line of the price,
        // so Keys stay out.
        Assert.Contains(bench.CalculateMonetizationData()!.resource, new[] { Wood, Stone });
    }

    /// <summary>
    /// 75.9 seconds are 1 minute and 15 seconds, with the fraction dropped. 3725 seconds are 1
    /// hour, 2 minutes and 5 seconds, of which the hour is left out.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(3725f, "02:05")]
    public void TimeLeft_ShowsWholeMinutesWithinTheHourAndSeconds(float seconds, string shown) =>
        Assert.Equal(shown, MachineBarContainerProgress.FormatTimeLeft(seconds));

    [Fact]
    public void SceneUnload_ReturnsTheTemplatesAndTheBarToTheirPools_SoNothingFollowsAGoneMachine()
    {
        using var run = new MachineRun();
        using var panel = new Assets.Tests.Support.ForegroundPanel();
        var bench = run.Make<Bench>(price: (Wood, 4));
        run.RunSeconds(0.3f);
        // Taken before the machine is destroyed, as the nodes can no longer be asked for through
        // it afterwards.
        var held = new Tavrel.Entities.Node[] { bench.GetTemplateNormal()!, bench.GetTemplateEnable()!, bench.GetBar()! };
        Assert.All(held, node => Assert.True(node.isCreated));
        // The template hangs under the panel and not under the machine, so destroying the
        // machine's object does not take it along; it has to be given back.
        Assert.Same(panel.transform, bench.GetTemplateNormal()!.transform.parent);

        Engine.EngineObject.DestroyImmediate(bench.sceneObject);

        Assert.All(held, node => Assert.False(node.isCreated));
    }
}
