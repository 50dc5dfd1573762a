using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Cameras;

/// <summary>
/// The focus flight: the camera leaves the hero, flies to the object, tracks it while it stays there and flies
/// back to its resting place, all on real time, so a focus completes while the game is paused.
/// </summary>
public partial class CameraMain
{
    /// <summary>The standard focus times, which every focusable object of the game answers.</summary>
    public const float FocusTimeA = 0.7f;
    public const float FocusTimeB = 0.7f;
    public const float FocusDelay = 1.6f;

    /// <summary>The camera tracks the focused object in every late step.</summary>
    [NonSerialized] public bool isFollowFocusable;

    protected virtual void SubscribeFocus()
    {
        Events.FocusRequested += OnFocusRequested;
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
        Events.FocusPaused += OnFocusPaused;
        Events.FocusResumed += OnFocusResumed;
    }

    protected virtual void UnsubscribeFocus()
    {
        Events.FocusRequested -= OnFocusRequested;
        Events.FocusStarted -= OnFocusStarted;
        Events.FocusFinished -= OnFocusFinished;
        Events.FocusPaused -= OnFocusPaused;
        Events.FocusResumed -= OnFocusResumed;
    }

    /// <summary>A request the service cannot serve now (a focus runs, focus is off, the intro plays) is dropped, not queued.</summary>
    protected virtual void OnFocusRequested(IFocusable? focusable)
    {
        if (focusable is null || !FocusManager.IsFocusAvailable()) return;
        FocusManager.StartFocus(focusable);
        float timeA = focusable.GetFocusTimeA(), timeB = focusable.GetFocusTimeB(), delay = focusable.GetFocusTimeDelay();
        Sequence(SetIndependent(true), Delay(timeA), Finish(() => isFollowFocusable = true), Delay(delay), Finish(() => isFollowFocusable = false));
        Sequence(
            SetIndependent(true),
            Move(timeA, GetFocusTarget(focusable)).SetEase(Ease.Linear),
            Finish(focusable.OnFocused),
            Delay(delay),
            Finish(() => FlyBack(timeB)));
    }

    private void FlyBack(float time) =>
        Sequence(SetIndependent(true), Move(time, GetPositionFinal()).SetEase(Ease.Linear), Finish(FocusManager.FinishFocus));

    /// <summary>The object's focus position plus the request's offset, at the camera's resting depth from it.</summary>
    public Vector3 GetFocusTarget(IFocusable focusable)
    {
        var target = focusable.GetFocusPosition() + FocusManager.GetFocusPosition();
        return new Vector3(target.X, target.Y, target.Z + GetPositionFinalZ());
    }

    protected virtual void OnFocusStarted() => DisableTransposer();

    protected virtual void OnFocusFinished() => EnableTransposer();

    protected virtual void OnFocusPaused() => PauseTweens();

    protected virtual void OnFocusResumed() => ResumeTweens();

    /// <summary>Keeps a moving object in view while the camera stays on it.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isFollowFocusable && FocusManager.GetFocusable() is { } focused) transform.position = GetFocusTarget(focused);
    }
}
