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

    /// <summary>Where the camera rested when the focus started; its depth frames the object throughout the focus.</summary>
    [NonSerialized] public Vector3 focusRest;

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
        focusRest = GetPositionFinal();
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
        Sequence(SetIndependent(true), Move(time, GetFocusReturn()).SetEase(Ease.Linear), Finish(FocusManager.FinishFocus));

    /// <summary>Back to the follow's resting place; with nothing to follow, to where the camera stood before the focus.</summary>
    public Vector3 GetFocusReturn() => GetFollowTarget() is null ? focusRest : GetPositionFinal();

    /// <summary>
    /// The object's focus position plus the request's offset; its depth is the object's focus depth (near for a
    /// pickup, far out for a whole room) added to the depth the camera rested at when the focus started. Taking
    /// that depth from the camera's present place instead would push it further out at every tracked frame.
    /// </summary>
    public Vector3 GetFocusTarget(IFocusable focusable)
    {
        var offset = FocusManager.GetFocusPosition();
        return new Vector3(
            focusable.GetFocusPositionX() + offset.X,
            focusable.GetFocusPositionY() + offset.Y,
            focusable.GetFocusPositionZ() + offset.Z + focusRest.Z);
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
