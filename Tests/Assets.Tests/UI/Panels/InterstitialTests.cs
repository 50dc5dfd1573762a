/*
 * Plays the advertisement break from request to payout by raising InterstitialRequested and then
 * advancing an InterfaceRun by frames or seconds. The constructor makes a hero, whose wallet
 * reveals the payout, and hooks the interstitial call so that the tags asked for land in shown.
 * xUnit builds a new instance for each test, so these fields start afresh, and Dispose ends the
 * run.
 */
using System.Numerics;
using Assets.Tests.Entities.Creatures;
using Assets.Tests.Interface;
using Engine;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Application.Panels;
using Tavrel.Application.Pointers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.UI.Panels;

/// <summary>The advertisement break on the shipped canvas: countdown, interstitial, reward, and what cancels it.</summary>
public sealed class InterstitialTests : IDisposable
{
    private readonly InterfaceRun run = new();
    private readonly Interstitial panel = InterfaceParts.Find<Interstitial>();
    private readonly List<string?> shown = new();
    private readonly Tavrel.Application.Entities.Hero hero;

    public InterstitialTests()
    {
        hero = HeroKit.Make(Vector3.Zero);
        // Returning true answers the request in place of a real advertisement, and the recorded
        // tag proves that the break got this far.
        Tavrel.Ad.Interstitial.show += (tag, _) => { shown.Add(tag); return true; };
    }

    public void Dispose() => run.Dispose();

    private int Currency() => hero.wallet.Get(ResourcesManager.CURRENCY);
    private string Countdown() => panel.containerProgress!.progressText!.GetText();
    private int FlyingIcons() => SceneLoader.activeScene.FindAll<IconResource>().Count(i => i.IsCreated());

    [Fact]
    public void FullBreak_CountsDownShowsTheInterstitial_AndPaysFiftyAtOnceWhileFiveIconsFly()
    {
        var before = Currency();
        GameEvents.InterstitialRequested.Call();
        run.host.RunFrames(1);
        Assert.True(panel.IsShowed());
        Assert.Same(Bar.instance!.GetContainerTop()!.transform, panel.transform.parent);

        var seen = new List<string>();
        // Each label is read before its second passes, at about 0, 1, 2, 3 and 4 s, so the loop
        // ends 5 s in, when the interstitial has been asked for.
        for (int second = 0; second < 5; second++)
        {
            seen.Add(Countdown());
            run.host.RunSeconds(1f);
        }
        Assert.Equal(new[] { "Break in 4", "Break in 3", "Break in 2", "Break in 1", "Break in 0" }, seen);
        Assert.Equal(new string?[] { "main" }, shown);

        run.host.RunSeconds(0.1f);
        Assert.Equal(before + Interstitial.RewardCount, Currency());
        run.host.RunSeconds(0.3f);
        Assert.False(panel.IsShowed());
        Assert.InRange(FlyingIcons(), 1, Interstitial.RewardIcons);

        run.host.RunSeconds(2f);
        Assert.Equal(0, FlyingIcons());
        // The sum is the same as before the icons landed, so their arrival pays nothing more.
        Assert.Equal(before + Interstitial.RewardCount, Currency());
    }

    public static TheoryData<string> cancellations => new() { "revive", "rewarded video" };

    [Theory]
    [MemberData(nameof(cancellations))]
    public void Break_CancelledMidCountdown_ShowsNoInterstitialAndPaysNothing(string cause)
    {
        var before = Currency();
        GameEvents.InterstitialRequested.Call();
        run.host.RunSeconds(2f);

        if (cause == "revive") run.machine.ChangeState<UIStateMachine.Revive>();
        else Tavrel.Events.IncentivizedShowed.Call();
        // This makes 8 s in all, well past the 5 s countdown, so a break that survived the cause
        // would have shown by now.
        run.host.RunSeconds(6f);

        Assert.False(panel.IsShowed());
        Assert.True(panel.IsState<Interstitial.None>());
        Assert.Empty(shown);
        Assert.Equal(before, Currency());
    }

    [Fact]
    public void Break_AtTimeScaleZero_CountsDownButTheBarWaitsForTheGame()
    {
        GameEvents.InterstitialRequested.Call();
        run.host.RunFrames(1);
        Time.timeScale = 0f;
        run.host.RunSeconds(6f);

        Assert.Equal("Break in 0", Countdown());
        Assert.Empty(shown);
        // The label runs out without game time, but the panel stays in progress and asks for no
        // interstitial until the time scale is back at 1.
        Assert.True(panel.IsProgress());

        Time.timeScale = 1f;
        run.host.RunSeconds(6f);
        Assert.Single(shown);
        Assert.False(panel.IsShowed());
    }

    [Fact]
    public void Break_RequestedAgainWhileShowing_RunsOnce()
    {
        GameEvents.InterstitialRequested.Call();
        run.host.RunSeconds(2f);
        GameEvents.InterstitialRequested.Call();
        // This is 5.5 s after the first request: had the second one restarted the 5 s countdown at
        // 2 s, nothing would be shown yet.
        run.host.RunSeconds(3.5f);

        Assert.Single(shown);
    }
}
