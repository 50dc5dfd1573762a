/*
 * Checks what a generator's templates show the player: the claim and free buttons, the rewarded
 * offer, the panel they hang on and the remaining-time text. Contact with the hero brings up the
 * active template, whose buttons depend on the stored count against the kit's capacity of 4.
 * Offers are read from the proposals recorded by the run, where an empty entry means that none
 * stands.
 */
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.Generators.ProductionRun;

namespace Assets.Tests.Entities.Generators;

public class GeneratorTemplateTests
{
    /// <summary>
    /// A missing node counts as hidden, so the tests need not tell an absent button from an
    /// inactive one.
    /// </summary>
    private static bool Shows(Tavrel.Entities.Node? node) => node is not null && node.sceneObject.activeSelf;

    /// <summary>
    /// At 3 of 4 the claim shows but is not enabled, and there is still room for the free grant. At
    /// 4 of 4 the claim is enabled and the free button goes away.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(3, true, false, true)]
    [InlineData(4, true, true, false)]
    public void ActiveTemplate_ShowsTheClaimWhileTheStoreHoldsSomething_GreenOnlyWhenFull_AndTheFreeButtonWhileThereIsRoom(int stored, bool claim, bool claimGreen, bool free)
    {
        using var run = new ProductionRun();
        // The count has to be stored before Make, because the generator takes it up on creation.
        Tavrel.Storage.SetInt("generator.12", stored);
        var pump = run.Make<Pump>(12, g => g.targetResource = Fuel);
        pump.OnInteractionWithHeroStarts(run.hero);
        var active = (GeneratorTemplateActive)pump.GetCurrentTemplate()!;
        Assert.Equal((claim, free), (Shows(active.GetButtonClaim()), Shows(active.GetButtonFree())));
        if (claim) Assert.Equal(claimGreen, active.GetButtonClaim()!.IsEnabled());
        // The last proposal is the one in force: the generator's tag while the free button shows,
        // empty when the store is full.
        Assert.Equal(free ? "pump" : "", run.proposals[^1]);

        active.OnClaimButtonPressed();
        Assert.Equal(stored, run.wallet.Get(Fuel));
        Assert.False(Shows(active.GetButtonClaim()));
        // Claiming empties the store, so even the row that began full now has room and makes its
        // offer.
        Assert.Equal("pump", run.proposals[^1]);
    }

    [Fact]
    public void ActiveTemplate_LeavingWithdrawsTheRewardedOffer()
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(13, g => g.targetResource = Fuel);
        pump.OnInteractionWithHeroStarts(run.hero);
        Assert.Equal("pump", run.proposals[^1]);
        pump.OnInteractionWithHeroEnds(run.hero);
        Assert.Equal("", run.proposals[^1]);
    }

    [Fact]
    public void Templates_HangOnTheForegroundPanel_WhateverTemplateShows()
    {
        using var run = new ProductionRun();
        // The panel is set up before a template is shown, so that there is a parent to hang it on.
        using var panel = new Assets.Tests.Support.ForegroundPanel();
        var pump = run.Make<Pump>(14, g => g.targetResource = Fuel);
        pump.ShowNormalTemplate();
        Assert.Same(panel.transform, pump.GetCurrentTemplate()!.transform.parent);
        pump.OnInteractionWithHeroStarts(run.hero);
        Assert.IsType<GeneratorTemplateActive>(pump.GetCurrentTemplate());
        Assert.Same(panel.transform, pump.GetCurrentTemplate()!.transform.parent);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.9 gives 59. Hours are dropped: 3725 seconds are 62
    /// minutes and 5 seconds, shown as 02:05.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(3725f, "02:05")]
    public void TimeLeft_ReadsWholeMinutesWithinTheHourAndSeconds(float seconds, string text) =>
        Assert.Equal(text, MachineBarContainerProgress.FormatTimeLeft(seconds));
}
