using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Screens;

/// <summary>
/// The curtain over every environment switch: it covers the first start, and for each intro request fades in,
/// asks for the reset chain that switches the environment, and lifts again, its two bars sliding off.
/// </summary>
public partial class Intro : Screen
{
    /// <summary>The full-screen curtain.</summary>
    public Node? background;
    /// <summary>The upper bar; it leaves upwards.</summary>
    public Node? background1;
    /// <summary>The lower bar; it leaves downwards.</summary>
    public Node? background2;

    /// <summary>What the curtain holds before it starts lifting.</summary>
    public const float HidingPause = 1f;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.ApplicationStarted += OnApplicationStarted;
        Events.IntroRequested += OnIntroRequested;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ApplicationStarted -= OnApplicationStarted;
        Events.IntroRequested -= OnIntroRequested;
    }

    protected virtual void OnApplicationStarted() => Hide();

    protected virtual void OnIntroRequested() => Show();

    [Partial]
    protected virtual void OnStartShowingCurtain()
    {
        if (background is not { } curtain) return;
        curtain.StopTweens();
        curtain.SetFade(0f);
        curtain.Sequence(curtain.Fade(showingAnimationTime, 1f), curtain.Finish(Events.RequestReset));
    }

    [Partial] protected virtual void OnFinishShowingCurtain() => Hide();

    [Partial]
    protected virtual void OnStartHidingCurtain()
    {
        float time = Math.Max(hidingAnimationTime - HidingPause, 0f);
        if (background is { } curtain)
            curtain.Sequence(curtain.Delay(HidingPause), curtain.Fade(time, 0f).SetEase(Ease.Linear));
        SlideOff(background1, 1f, time);
        SlideOff(background2, -1f, time);
    }

    private static void SlideOff(Node? bar, float direction, float time)
    {
        if (bar is null) return;
        bar.StopTweens();
        bar.SetLocalPositionY(0f);
        bar.Sequence(bar.Delay(HidingPause), bar.MoveLocal(time, bar.GetLocalPositionX(), direction * bar.GetHeight()));
    }

    public override bool IsDisposeOnStartNeeded() => Properties.DisableIntro.IsEnabled();

    public override bool IsHideOnResetNeeded() => false;
}
