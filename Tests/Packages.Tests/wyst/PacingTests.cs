/*
 * Checks the thirty-second pacing of interstitials and squares against simulated time. Services
 * are started, the clock is advanced by a chosen amount, and ShowAndClose attempts an interstitial
 * and closes it if one opened. The wait runs from the start, from the last close and from a
 * rewarded ad that paid out, so each test sets up one of these and probes just before and at the
 * limit.
 */
using System.Numerics;
using Engine;
using Tavrel.Ad;
using Xunit;

namespace Tavrel.Tests;

public class PacingTests
{
    /// <summary>Shows an interstitial with "main" and closes it if one opened; answers whether it showed and how often the done action ran.</summary>
    private static (bool shown, int done) ShowAndClose(ServiceRun services)
    {
        int done = 0;
        bool shown = Interstitial.Show("main", () => done++);
        // A refused show leaves no interstitial to close, so the overlay is checked first. The
        // frames that follow give the done action time to run before it is counted.
        if (DesktopAds.current.overlay is { kind: AdKind.Interstitial }) DesktopAds.current.Close();
        services.host.RunFrames(3);
        return (shown, done);
    }

    /// <summary>
    /// The limit is inclusive: 29 seconds refuses, 30 shows. The done action runs once in either
    /// case, so a caller can continue its flow from it.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Interstitial_AfterStart_WaitsThirtySeconds(int seconds, bool expected)
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        services.Advance(seconds);

        var (shown, done) = ShowAndClose(services);

        Assert.Equal(expected, shown);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Interstitial_AfterTheLastClosed_WaitsThirtySecondsAgain()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        int hidden = 0;
        Events.InterstitialHidden += () => hidden++;
        services.Advance(40);
        Assert.True(ShowAndClose(services).shown);

        services.Advance(29);
        Assert.False(ShowAndClose(services).shown);
        services.Advance(1);
        Assert.True(ShowAndClose(services).shown);
        // Three attempts were made but the refused one raises no hidden event, leaving two.
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void Interstitial_RewardedPaidOutTenSecondsBefore_HoldsBackThirtySeconds()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        services.Advance(20);
        Incentivized.Show("car", _ => { });
        // Watching 10.1 seconds earns the reward, and the wait restarts at the close. The refusal
        // below therefore comes about 59 seconds after the start, when the first wait is long
        // over.
        services.host.RunSeconds(10.1f);
        DesktopAds.current.Close();
        services.host.RunFrames(3);

        services.Advance(29);
        Assert.False(ShowAndClose(services).shown);
        services.Advance(1);
        Assert.True(ShowAndClose(services).shown);
    }

    [Fact]
    public void Interstitial_RewardedWithoutReward_LeavesThePacingAlone()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        services.Advance(20);
        Incentivized.Show("car", _ => { });
        // Closed at once, so no reward is earned and the wait still counts from the start: 20 + 10
        // reaches 30.
        DesktopAds.current.Close();
        services.host.RunFrames(3);

        services.Advance(10);
        Assert.True(ShowAndClose(services).shown);
    }

    [Fact]
    public void Interstitial_NoneReady_DoneActionRunsOnce()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        // Well past the wait, so only the missing ad can explain the refusal.
        services.Advance(60);
        DesktopAds.current.SetAvailable(AdKind.Interstitial, false);

        var (shown, done) = ShowAndClose(services);
        services.host.RunFrames(3);

        Assert.False(shown);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Square_WithinThirtySeconds_ShowsOnceInThePlaceholder()
    {
        using var services = new ServiceRun(ServiceRun.adTypes);
        services.Start();
        var placeholder = SceneObject.CreateWithRect("Square");
        // Show finds the placeholder by this tag and takes its rectangle: centre (300, 400) and
        // size 200 by 100 give a corner at 300 - 100 = 200 and 400 - 50 = 350.
        placeholder.tag = "Wyst.Square";
        ((RectTransform)placeholder.transform).sizeDelta = new Vector2(200f, 100f);
        placeholder.transform.position = new Vector3(300f, 400f, 0f);
        services.Advance(30);

        Square.Show(0f, 0f);
        Assert.Equal(new Rect(200f, 350f, 200f, 100f), DesktopAds.current.square);
        DesktopAds.current.HideSquare();
        // The wait counts from the hiding: 29 seconds later nothing opens, one more second and it
        // does.
        services.Advance(29);
        Square.Show(0f, 0f);
        Assert.Null(DesktopAds.current.square);
        services.Advance(1);
        Square.Show(0f, 0f);
        Assert.NotNull(DesktopAds.current.square);
        Assert.False(Square.IsSupported());
    }
}
