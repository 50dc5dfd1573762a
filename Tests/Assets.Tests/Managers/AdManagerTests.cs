/*
 * Checks when the banner shows and when an interstitial break is requested. The constructor
 * replaces the static clock, starts a full interface run and subscribes handlers that record
 * banner tags and count requests. Each test then writes the stored play time or the last-break tag
 * and steps the run, so both the manager's timers and the clock advance with the frames. Dispose
 * puts the clock back for later tests.
 */
using Assets.Tests.Interface;
using Tavrel;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

/// <summary>Banner and break pacing in the running game's Main state, on a clock that follows the frames.</summary>
public sealed class AdManagerTests : IDisposable
{
    private static readonly Func<DateTime> originalClock = Times.clock;
    private readonly InterfaceRun run;
    private readonly List<string?> banners = new();
    private int requests;
    private bool interstitialReady = true;

    public AdManagerTests()
    {
        var origin = new DateTime(2030, 1, 1, 12, 0, 0);
        // The clock is installed before the run exists, so anything reading it during the run's
        // construction gets the origin through the null check.
        Times.clock = () => origin.AddSeconds(run?.host.context.time.unscaledTime ?? 0);
        run = new InterfaceRun();
        Tavrel.Ad.Banner.show += banners.Add;
        Tavrel.Ad.Interstitial.isAvailable += _ => interstitialReady;
        GameEvents.InterstitialRequested += () => requests++;
    }

    public void Dispose()
    {
        run.Dispose();
        Times.clock = originalClock;
    }

    private static void PlayTime(float seconds) => Storage.SetFloat(TimeManager.TimePlay, seconds);

    [Fact]
    public void Banner_ComesOnceThePlayTimePasses240Seconds_AndOnlyOnce()
    {
        // 238 s plus the 0.5 s run stays below 240 even if the run adds to the stored play time.
        PlayTime(238f);
        run.host.RunSeconds(0.5f);
        Assert.Empty(banners);

        PlayTime(241f);
        run.host.RunSeconds(1f);
        Assert.Equal(new string?[] { "main" }, banners);
        Assert.True(AdManager.IsBannerShowing());
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(118, 0)]
    [InlineData(121, 1)]
    public void Break_IsAskedForAfter120SecondsSinceTheLast_ThenNotForTheNext120(int secondsSinceLast, int expected)
    {
        PlayTime(400f);
        AdManager.SetCurrentInterstitialTag(Times.NowSeconds() - secondsSinceLast);
        run.host.RunSeconds(0.5f);
        Assert.Equal(expected, requests);

        // The 100 s case reaches about 121.5 s here and the 118 s case passes 120 too, while the
        // 121 s case asked earlier and must not ask again.
        run.host.RunSeconds(21f);
        Assert.Equal(1, requests);
        // Even the earliest request is only about 111 s old by now, still within its 120 s.
        run.host.RunSeconds(90f);
        Assert.Equal(1, requests);
    }

    [Fact]
    public void Break_NeverComesWhileAFullScreenVideoShows_OrBeforeFiveMinutesOfPlay()
    {
        // A tag of 0 makes the break long overdue, so only the play time or the video can hold it
        // back.
        AdManager.SetCurrentInterstitialTag(0);
        PlayTime(290f);
        run.host.RunSeconds(1f);
        Assert.Equal(0, requests);

        PlayTime(400f);
        Tavrel.Events.IncentivizedShowed.Call();
        run.host.RunSeconds(1f);
        Assert.Equal(0, requests);

        Tavrel.Events.IncentivizedHidden.Call();
        run.host.RunFrames(2);
        Assert.Equal(1, requests);
    }

    [Fact]
    public void RewardedVideoThatPaidOut_PushesTheNextBreakBack()
    {
        PlayTime(400f);
        AdManager.SetCurrentInterstitialTag(0);
        Tavrel.Events.IncentivizedSucceed.Call();
        run.host.RunSeconds(60f);

        Assert.Equal(0, requests);
        Assert.InRange(AdManager.GetCurrentIncentivizedTag(), Times.NowSeconds() - 61L, Times.NowSeconds() - 59L);
    }
}
