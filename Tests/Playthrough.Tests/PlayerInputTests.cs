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
        float start = HeroManager.GetHero()!.GetPosition().X;
        Assert.True(run.player.StepUntil(() => run.player.UIState() == "Main", 60 * 10), $"still in {run.player.UIState()}");

        Assert.True(HeroManager.GetHero()!.GetPosition().X > start + 0.5f, "the stick did not move the hero");
    }

    [Theory]
    [InlineData(-9f)]
    [InlineData(16f)]
    public void Player_WithAPlaceToGo_WalksTheHeroThereWithTheKeysAlone(float x)
    {
        var folder = Directory.CreateTempSubdirectory("delver-idle").FullName;
        try
        {
            // A home whose chain is done names nowhere, so the player goes where it is sent.
            var done = string.Concat(Enumerable.Range(0, 100).Select(i => $",\"task.state.{i}\":{{\"int\":1}}"));
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"version\":1,\"values\":{\"build\":{\"int\":3552}" + done + "}}");
            using var run = new PlayRun(folder);
            Assert.True(run.player.StepUntil(() => run.player.UIState() == "Main", startFrames));
            var hero = HeroManager.GetHero()!;
            run.player.idleGoal = new Vector2(x, 0f);

            Assert.True(run.player.StepUntil(() => MathF.Abs(hero.GetPosition().X - x) < Player.arriveDistance, 60 * 30), $"the hero stands at {hero.GetPosition()}");
            run.player.StepUntil(() => false, 30);

            Assert.InRange(hero.GetPosition().X, x - 0.6f, x + 0.6f);
        }
        finally { Directory.Delete(folder, recursive: true); }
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
        bool? result = null;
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
