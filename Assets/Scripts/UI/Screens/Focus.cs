using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Screens;

/// <summary>The letterbox bars of a camera focus: they slide in with the flight there and out with the flight back.</summary>
public partial class Focus : Screen
{
    /// <summary>The upper bar; it waits above the screen.</summary>
    public Node? background1;
    /// <summary>The lower bar; it waits below the screen.</summary>
    public Node? background2;

    /// <summary>The target of the current focus; its times pace the bars.</summary>
    [NonSerialized] public IFocusable? focusable;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
        Events.FocusPaused += OnFocusPaused;
        Events.FocusResumed += OnFocusResumed;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.FocusStarted -= OnFocusStarted;
        Events.FocusFinished -= OnFocusFinished;
        Events.FocusPaused -= OnFocusPaused;
        Events.FocusResumed -= OnFocusResumed;
    }

    private float GetTimeA() => focusable?.GetFocusTimeA() ?? Cameras.CameraMain.FocusTimeA;
    private float GetTimeB() => focusable?.GetFocusTimeB() ?? Cameras.CameraMain.FocusTimeB;
    private float GetDelay() => focusable?.GetFocusTimeDelay() ?? Cameras.CameraMain.FocusDelay;

    /// <summary>The bars stay for the flight there and the hold, then leave with the flight back.</summary>
    protected virtual void OnFocusStarted()
    {
        focusable = FocusManager.GetFocusable();
        Show();
        Sequence(Delay(GetTimeA() + GetDelay()), Finish(Hide));
    }

    protected virtual void OnFocusFinished() { }

    protected virtual void OnFocusPaused() => ForEachPart(part => part.PauseTweens());

    protected virtual void OnFocusResumed() => ForEachPart(part => part.ResumeTweens());

    private void ForEachPart(Action<Node> action)
    {
        action(this);
        if (background1 is not null) action(background1);
        if (background2 is not null) action(background2);
    }

    [Partial]
    protected virtual void OnStartShowingBars()
    {
        SlideIn(background1, 1f);
        SlideIn(background2, -1f);
    }

    [Partial]
    protected virtual void OnStartHidingBars()
    {
        SlideOut(background1, 1f);
        SlideOut(background2, -1f);
    }

    private void SlideIn(Node? bar, float direction)
    {
        if (bar is null) return;
        bar.StopTweens();
        bar.SetLocalPosition(0f, direction * bar.GetHeight());
        bar.Sequence(bar.MoveLocal(GetTimeA(), 0f, 0f));
    }

    private void SlideOut(Node? bar, float direction)
    {
        if (bar is null) return;
        bar.StopTweens();
        bar.Sequence(bar.MoveLocal(GetTimeB(), 0f, direction * bar.GetHeight()));
    }
}
