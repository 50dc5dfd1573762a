/*
 * Connects auto-focusable collectables to the camera focus. Creation and the end of the intro each
 * request a focus, and the start of a focus then plays the entrance on the visual.
 */
using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Vector3 = System.Numerics.Vector3;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>Asking the camera to show the collectable, and its entrance when the camera arrives.</summary>
public partial class Collectable
{
    /// <summary>Flashes the active models twice.</summary>
    public void OnFocused()
    {
        foreach (var model in models)
            if (model.IsActive()) model.Flash();
    }

    [Partial]
    protected virtual void OnCreateFocus()
    {
        // Asks 1 s after creation, not at once.
        if (isAutoFocusable) Delay(1f, () => FocusManager.RequestFocus(this));
        Sequence();
    }

    [Partial]
    protected virtual void SubscribeFocus()
    {
        Events.IntroFinished += OnIntroFinished;
        Events.FocusStarted += OnFocusStarted;
    }

    [Partial]
    protected virtual void UnsubscribeFocus()
    {
        Events.IntroFinished -= OnIntroFinished;
        Events.FocusStarted -= OnFocusStarted;
    }

    protected virtual void OnIntroFinished()
    {
        // Skips inactive collectables, such as one hidden at home because it was already
        // collected.
        if (IsActive() && isAutoFocusable) FocusManager.RequestFocus(this);
    }

    /// <summary>The collectable drops in along a curve once the camera is on its way.</summary>
    protected virtual void OnFocusStarted()
    {
        // FocusStarted names no object, so each collectable checks for itself whether the entrance
        // applies to it.
        if (!isAutoFocusable || !FocusManager.IsFocusable(this) || !isCreated || visual is not { } shown) return;
        shown.SetScale(0f);
        // Hidden for 0.7 + 0.2 = 0.9 s, then 0.3 s of dropping and growing.
        shown.Sequence(shown.Delay(0.7f), shown.Delay(0.2f), shown.Finish(() =>
        {
            shown.Spawn(
                shown.Sequence(shown.Value(0.3f, 0f, 1f, t => shown.transform.localPosition = Tools.Bezier.CalculateBezierPoint(t, new Vector3(1, 3, 0), new Vector3(0, 1, 0), Vector3.Zero)).SetEase(Ease.InSine)),
                shown.Sequence(shown.Scale(0.3f, 1f)));
            // Runs on the collectable, not its visual: as the drop lands at 0.3 s, the whole
            // object dips to 0.9 and back within 0.2 s.
            Sequence(Delay(0.3f), Scale(0.1f, 0.9f).SetEase(Ease.OutCubic), Scale(0.1f, 1f).SetEase(Ease.InCubic));
        }));
    }
}
