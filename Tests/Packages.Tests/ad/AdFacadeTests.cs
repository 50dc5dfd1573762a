/*
 * Exercises the static advertisement facades together with the switch that turns advertisements
 * off. The tests build a ServiceRun over the ad types, and where they need the application started
 * they call Start before touching a facade. Results are read back from Storage, from counters
 * hooked to events, or from DesktopAds.current, which holds the banner and overlay the desktop
 * service is showing. The facade slots are static delegates, so a test can empty, replace or
 * extend them.
 */
using Engine;
using Tavrel.Ad;
using Xunit;

namespace Tavrel.Tests;

public class AdFacadeTests
{
    [Fact]
    public void Switch_FreshStore_IsEnabled()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();

        Assert.True(Ad.Ad.IsEnabled());
    }

    [Fact]
    public void ChangeState_DisabledTwice_AnnouncesAndHidesTheBannerOnce()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        // Counting begins after Start, so the totals hold only what the two ChangeState calls
        // cause.
        int disabled = 0, hides = 0;
        Events.AdDisabled += () => disabled++;
        Ad.Banner.hide += () => hides++;

        Assert.Equal(Ad.Ad.State.Disabled, Ad.Ad.ChangeState(Ad.Ad.State.Disabled));
        // Asking for the state already held still answers Disabled but raises nothing, which keeps
        // both counters at 1.
        Assert.Equal(Ad.Ad.State.Disabled, Ad.Ad.ChangeState(Ad.Ad.State.Disabled));

        Assert.Equal((1, 1), (disabled, hides));
        // Disabled is stored as 1; the fallback of 0 makes a missing key fail here.
        Assert.Equal(1, Storage.GetInt(Ad.Ad.storageKey, 0));
        Assert.True(Storage.isSavingRequired);
    }

    [Fact]
    public void Switch_StoreCleared_AdvertisementsAreOnWithoutAnnouncement()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        Ad.Ad.Disable();
        int enabled = 0;
        Events.AdEnabled += () => enabled++;

        // Clearing removes the stored choice, and the switch reads as enabled again without any
        // ChangeState call, hence no event.
        Storage.Clear();

        Assert.True(Ad.Ad.IsEnabled());
        Assert.Equal(0, enabled);
    }

    [Fact]
    public void Disabled_BannerAndInterstitialStay_RewardedStillReachesTheService()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        services.Advance(60);
        Ad.Ad.Disable();
        int done = 0;

        Banner.Show("main");
        // The completion callback runs even though nothing is shown, so a caller waiting on it can
        // continue.
        bool shown = Interstitial.Show("main", () => done++);
        Incentivized.Show("revive", _ => { });

        Assert.False(DesktopAds.current.bannerVisible);
        Assert.False(shown);
        Assert.Equal(1, done);
        Assert.Equal((AdKind.Rewarded, "revive"), (DesktopAds.current.overlay?.kind, DesktopAds.current.overlay?.placement));
    }

    [Fact]
    public void Facades_NoAdapter_AnswerTheirDefaults()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        // A null slot has no handler, so the facade falls back to its own answer: false for
        // Incentivized and Square, true for Mediation.
        Incentivized.show = null;
        Incentivized.isAvailable = null;
        Interstitial.show = null;
        Square.isSupported = null;
        Mediation.isAvailable = null;
        int done = 0;

        // Adding 10 here and 1 below tells the callbacks apart: a total of 1 means only the
        // interstitial one ran.
        Incentivized.Show("revive", _ => done += 10);
        bool shown = Interstitial.Show("main", () => done++);
        services.host.RunFrames(3);

        Assert.False(Incentivized.IsAvailable("revive"));
        Assert.True(Mediation.IsAvailable());
        Assert.False(Square.IsSupported());
        Assert.False(shown);
        Assert.Equal(1, done);
        Assert.Null(DesktopAds.current.overlay);
    }

    [Fact]
    public void Slots_SeveralHandlers_RunInOrderAndTheLastAnswers()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        var calls = new List<string>();
        Incentivized.isAvailable = tag => { calls.Add("first " + tag); return true; };
        // A multicast delegate returns its last handler's result, so the answer is false although
        // the first said true.
        Incentivized.isAvailable += tag => { calls.Add("second " + tag); return false; };

        Assert.False(Incentivized.IsAvailable("skill"));
        Assert.Equal(new[] { "first skill", "second skill" }, calls);
    }

    [Fact]
    public void Behaviours_DebugBannerAndInterstitial_ShowOnlyInDeveloperMode()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        Develop.Enable();

        Assert.False(Banner.Debug.IsShowAvailable());
        Assert.False(Interstitial.Debug.IsShowAvailable());
        Assert.Same(Banner.Release, Banner.Behaviour);
        Assert.True(Banner.Behaviour.IsShowAvailable());
    }
}
