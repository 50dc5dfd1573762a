/*
 * Checks the player's simulated input against a live game, each test on a run with a store of its
 * own. Two tests step the whole player until a UI state or an advertisement's result appears; the
 * walker test does so only until the hero can be controlled, then drives the hands and the session
 * itself. The waits are bounded in frames, so a stalled game fails the test instead of hanging it.
 */
using System.Numerics;
using Engine;
using Playthrough.Tests.Support;
using Tavrel;
using Tavrel.Application.Managers;
using Xunit;

namespace Playthrough.Tests;

/// <summary>The player's hands on the game: the stick through the control tutorial and along the ground, taps on buttons and on the advertisement overlays.</summary>
public class PlayerInputTests
{
    private const int startFrames = 60 * 60;


    [Fact]
    public void Player_OnAFreshStore_SteersThroughTheControlTutorialIntoPlay()
    {
        using var run = new PlayRun();

        Assert.True(run.player.StepUntil(() => run.player.UIState() == "TutorialControl", startFrames), "the control tutorial never showed");
        // Read only once the tutorial shows, so the distance checked below is what the hero
        // covered from there to the main UI.
        float start = HeroManager.GetHero()!.GetPosition().X;
        Assert.True(run.player.StepUntil(() => run.player.UIState() == "Main", 60 * 10), $"still in {run.player.UIState()}");

        Assert.True(HeroManager.GetHero()!.GetPosition().X > start + 0.5f, "the stick did not move the hero");
    }

    /// <summary>The hands and the walker alone, without the player's choice of goal, so the chain's tasks do not decide.</summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(-9f)]
    public void Walker_WithAPlaceToGo_TakesTheHeroThereWithTheKeysAlone(float x)
    {
        using var run = new PlayRun();
        Assert.True(run.player.StepUntil(() => run.player.UIState() == "Main" && HeroManager.GetHero()?.IsControlEnabled() == true, startFrames));
        var hero = HeroManager.GetHero()!;
        var hands = run.player.GetHands();
        var walker = new Walker();
        var goal = new Vector2(x, 0f);

        // Ends on arrival or after 1800 frames; the range check after the loop tells the two
        // apart.
        for (int frame = 0; frame < 60 * 30 && MathF.Abs(hero.GetPosition().X - x) >= Player.arriveDistance; frame++)
        {
            // A stick held while control was away steers again only when pressed anew.
            hands.Steer(hero.IsControlEnabled() && (hands.steering == Vector2.Zero || hero.IsControlled()) ? walker.Toward(hero, goal) : Vector2.Zero);
            // The hands act before the session steps, so the stick set above counts for this same
            // frame.
            hands.BeforeFrame();
            run.session.Step();
        }

        Assert.InRange(hero.GetPosition().X, x - Player.arriveDistance, x + Player.arriveDistance);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, true)]
    [InlineData(AdKind.Rewarded, true)]
    public void Player_AnAdvertisementOnScreen_ClosesItByItsCloseButtonOnceItHasPaid(AdKind kind, bool expected)
    {
        using var run = new PlayRun();
        Assert.True(run.player.StepUntil(() => run.player.UIState() == "Main", startFrames));
        var ads = run.session.host.context.GetModule<DesktopAds>();
        ads.SetAvailable(kind, true, "test");
        // Stays null until the callback runs, so an overlay still open differs from one closed
        // with false.
        bool? result = null;
        // Counted before the overlay opens, so the last check sees only later taps.
        int taps = run.player.GetHands().taps;
        if (kind == AdKind.Rewarded) ads.ShowRewarded("test", earned => result = earned);
        else ads.ShowInterstitial("test", shown => result = shown);
        Assert.NotNull(ads.overlay);

        Assert.True(run.player.StepUntil(() => result is not null, 60 * 30), "the overlay was never closed");

        Assert.Equal(expected, result);
        Assert.Null(ads.overlay);
        Assert.True(run.player.GetHands().taps > taps, "closed without a tap");
    }
}
