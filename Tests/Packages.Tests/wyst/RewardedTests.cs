/*
 * Follows a rewarded ad from Show to its callback and events, and checks what it does to the time
 * scale. Started supplies running services and a journal of the three closing events, to which the
 * tests add their own callback entries. Results arrive only on later frames, so frames must be run
 * after closing before the journal is read.
 */
using Engine;
using Tavrel.Ad;
using Xunit;

namespace Tavrel.Tests;

public class RewardedTests
{
    /// <summary>
    /// The caller owns the returned services and must dispose of them.
    /// </summary>
    private static (ServiceRun services, List<string> journal) Started()
    {
        var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        var journal = new List<string>();
        Events.IncentivizedHidden += () => journal.Add("hidden");
        Events.IncentivizedSucceed += () => journal.Add("succeed");
        Events.IncentivizedFailed += () => journal.Add("failed");
        return (services, journal);
    }

    [Theory]
    [InlineData(10.1f, true)]
    [InlineData(4f, false)]
    public void Show_ClosedAfterSeconds_CallsBackOnceOnALaterFrame(float watched, bool earned)
    {
        var (services, journal) = Started();
        using var _ = services;

        Incentivized.Show("revive", result => journal.Add("callback " + result));
        Assert.Equal("revive", DesktopAds.current.overlay!.placement);
        services.host.RunSeconds(watched);
        DesktopAds.current.Close();
        // Closing alone reports nothing; the callback and events come with the frames run next,
        // callback first.
        Assert.Empty(journal);
        services.host.RunFrames(5);

        Assert.Equal(new[] { "callback " + earned, "hidden", earned ? "succeed" : "failed" }, journal);
    }

    [Fact]
    public void Show_NoneReady_CallsBackOnceWithFalse()
    {
        var (services, journal) = Started();
        using var _ = services;
        // With no ad ready the same sequence still arrives, with false, so callers need no
        // separate path for a missing ad.
        DesktopAds.current.SetAvailable(AdKind.Rewarded, false);

        Assert.False(Incentivized.IsAvailable("skill"));
        Incentivized.Show("skill", result => journal.Add("callback " + result));
        services.host.RunFrames(5);

        Assert.Equal(new[] { "callback False", "hidden", "failed" }, journal);
    }

    [Fact]
    public void Propose_WithTagOnly_ReachesTheService()
    {
        var (services, _) = Started();
        using var __ = services;

        Incentivized.Propose("skill");
        // A proposal without a tag is dropped, leaving two entries from three calls.
        Incentivized.Propose();
        Incentivized.Propose("trader");

        Assert.Equal(new[] { "skill", "trader" }, DesktopAds.current.rewardedOpportunities);
    }

    [Fact]
    public void Closed_WhileTheGameWasHeldAtZero_TheGameStaysFrozen()
    {
        var (services, journal) = Started();
        using var _ = services;
        // The game was already frozen before the ad, so closing it must give back 0 and not 1.
        Time.timeScale = 0f;

        Incentivized.Show("skill", _ => { });
        services.host.RunSeconds(10.1f);
        DesktopAds.current.Close();
        services.host.RunFrames(3);

        Assert.Contains("hidden", journal);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void TimeScale_ShowedThenHidden_GivesBackTheScaleFromBefore()
    {
        var (services, _) = Started();
        using var __ = services;
        Time.timeScale = 0.5f;

        // The second showing finds the scale already at 0. It must not replace the remembered 0.5,
        // or the first hidden event would restore 0.
        Events.IncentivizedShowed.Call();
        Events.InterstitialShowed.Call();
        Assert.Equal(0f, Time.timeScale);
        Events.IncentivizedHidden.Call();
        Assert.Equal(0.5f, Time.timeScale);

        // The scale was given back once already, so the second hidden event has nothing to restore
        // and must leave this new 0 alone.
        Time.timeScale = 0f;
        Events.InterstitialHidden.Call();
        Assert.Equal(0f, Time.timeScale);
    }
}
