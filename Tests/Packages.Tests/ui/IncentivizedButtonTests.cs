/*
 * Checks a button that shows a rewarded advertisement and, when none is ready, counts down while
 * it keeps asking for one. The constructor replaces the static hooks of Incentivized with answers
 * from the ready and rewarded fields, and shown records the tags. Tests press the button through
 * the simulated pointer and then run frames or seconds. A missing advertisement or reward ends in
 * a shake of the content.
 */
using System.Numerics;
using Engine;
using Tavrel.Ad;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Xunit;

namespace Tavrel.Tests;

public class IncentivizedButtonTests : IDisposable
{
    private static readonly Vector2 centre = new(400, 300);
    private readonly FrameworkRun run = new();
    private readonly Interface ui;
    private readonly List<string> shown = new();
    /// <summary>
    /// Read by the hook at the moment of asking, so a test can change it in the middle of a
    /// countdown.
    /// </summary>
    private bool ready;
    private bool rewarded = true;

    public IncentivizedButtonTests()
    {
        ui = new Interface(run.host);
        Incentivized.isAvailable = _ => ready;
        Incentivized.show = (tag, done) =>
        {
            shown.Add(tag ?? "");
            // Answers inside the call, so the reward or its refusal is settled by the time show
            // returns.
            done?.Invoke(rewarded);
        };
    }

    public void Dispose() => run.Dispose();

    /// <summary>A rewarded button with its icon and its waiting group; <paramref name="earned"/> counts the rewards.</summary>
    private IncentivizedButton Make(out int[] earned)
    {
        var rect = ui.Box("Rewarded", centre, new Vector2(200, 80));
        rect.sceneObject.SetActive(false);
        rect.sceneObject.AddComponent<Image>();
        var button = rect.sceneObject.AddComponent<IncentivizedButton>();
        button.container = ui.Child("Content", rect, new Vector2(200, 80)).sceneObject.AddComponent<Node>();
        var icon = ui.Child("Icon", button.container.transform, new Vector2(40, 40));
        // The icon lies over the centre where the tests press, so it must let the pointer through
        // to the button.
        icon.sceneObject.AddComponent<Image>().raycastTarget = false;
        button.iconAndroid = icon.sceneObject.AddComponent<Node>();
        var fetch = ui.Child("Fetch", button.container.transform, new Vector2(40, 40));
        fetch.sceneObject.AddComponent<CanvasGroup>();
        button.fetch = fetch.sceneObject.AddComponent<Node>();
        button.iconFetch = ui.Child("Spinner", fetch, new Vector2(40, 40)).sceneObject.AddComponent<Node>();
        var count = ui.Child("Count", fetch, new Vector2(40, 40));
        count.sceneObject.AddComponent<UIText>().raycastTarget = false;
        button.fetchText = count.sceneObject.AddComponent<Text>();
        button.fetchText.parameter = "{0}";
        button.SetIncentivizedTag("car");
        // A lambda cannot capture an out parameter, so the count lives in an array that the action
        // and the test share.
        var earnedCount = new int[1];
        button.SetIncentivizedAction(() => earnedCount[0]++);
        rect.sceneObject.SetActive(true);
        earned = earnedCount;
        run.host.RunFrames(1);
        return button;
    }

    private void Click()
    {
        // Press and release get a frame each, so that the input handling sees the pointer go down
        // before it comes up.
        ui.Press(centre);
        run.host.RunFrames(1);
        ui.Release();
        run.host.RunFrames(1);
    }

    [Fact]
    public void Click_WithAnAdvertisementReady_ShowsItAtOnce_AndRewards()
    {
        ready = true;
        var button = Make(out var earned);

        Click();

        Assert.Equal(new[] { "car" }, shown);
        Assert.Equal(1, earned[0]);
        Assert.False(button.IsFetching());
    }

    /// <summary>
    /// The countdown starts at 5 on the click and drops by one each second, giving 5, 4, 3. The
    /// button cannot be pressed meanwhile, which keeps a second request from starting.
    /// </summary>
    [Fact]
    public void Click_WithoutOne_CountsDownWhileAsking_AndShowsAtTheFirstTickThatFindsOne()
    {
        var button = Make(out var earned);

        Click();
        Assert.True(button.IsFetching());
        Assert.False(button.IsInteractable());
        var seen = new List<string> { button.fetchText!.GetValue() };
        for (int second = 0; second < 2; second++)
        {
            run.host.RunSeconds(1f);
            seen.Add(button.fetchText.GetValue());
        }
        Assert.Equal(new[] { "5", "4", "3" }, seen);

        // Becoming ready shows nothing by itself; the next tick asks again, finds the
        // advertisement and ends the countdown early.
        ready = true;
        run.host.RunSeconds(1f);

        Assert.Equal(new[] { "car" }, shown);
        Assert.Equal(1, earned[0]);
        Assert.False(button.IsFetching());
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void Countdown_EndingWithoutAnAdvertisement_ShakesAndGoesBack()
    {
        var button = Make(out _);

        Click();
        // 5.2 seconds pass the end of the five-second countdown by a little, so the shake is still
        // running when it is checked. One more second lets it finish, and the content must be back
        // at 0.
        run.host.RunSeconds(5.2f);

        Assert.Empty(shown);
        Assert.False(button.IsFetching());
        Assert.True(button.container!.ContainsTweens(), "the content shakes");
        run.host.RunSeconds(1f);
        Assert.Equal(0f, button.container.GetLocalPositionX(), 3);
    }

    /// <summary>
    /// The advertisement is available but its callback reports false, so the action must not run
    /// and the shake tells the player.
    /// </summary>
    [Fact]
    public void AnAdvertisementWithoutTheReward_ShakesInsteadOfRewarding()
    {
        ready = true;
        rewarded = false;
        var button = Make(out var earned);

        Click();

        Assert.Equal(0, earned[0]);
        Assert.True(button.container!.ContainsTweens());
    }
}
