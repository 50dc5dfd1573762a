using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The review popup over a rater that stands by the hero, and the trigger through which the hero's contact reaches it.</summary>
public partial class Rater
{
    public const float POPUP_TIME = 0.1f;
    public const float POPUP_SCALE = 0.8f;

    public RaterPopup? CreatePopup()
    {
        if (templatePopup is null) return null;
        var popup = PoolsManager.CreateElement<RaterPopup>(templatePopup, p => p.SetRater(this));
        if (popup is null) return null;
        currentPopup = popup;
        popup.StopTweens();
        popup.SetScale(POPUP_SCALE);
        popup.SetFade(0f);
        popup.Sequence(popup.Delay(POPUP_TIME), popup.Scale(POPUP_TIME, 1f));
        popup.Sequence(popup.Delay(POPUP_TIME), popup.Fade(POPUP_TIME, 1f));
        return popup;
    }

    /// <summary>Fades and shrinks the popup out, then returns it to its pool; a new popup may show meanwhile.</summary>
    public void DisposePopup()
    {
        if (currentPopup is not { } popup) return;
        popup.StopTweens();
        popup.Sequence(popup.Fade(POPUP_TIME, 0f), popup.Finish(() =>
        {
            popup.Dispose();
            if (currentPopup == popup) currentPopup = null;
        }));
        popup.Sequence(popup.Scale(POPUP_TIME, POPUP_SCALE));
    }

    public RaterPopup? GetPopup() => currentPopup;
    public RaterLocationPopup? GetRaterLocationPopup() => locationPopup;
    public System.Numerics.Vector3 GetRaterLocationPopupPosition() => locationPopup?.transform.position ?? GetPosition();

    public void ActivateTrigger() => trigger?.sceneObject.SetActive(true);
    public void DeactivateTrigger() => trigger?.sceneObject.SetActive(false);
    public RaterTrigger? GetTrigger() => trigger;

    [Partial]
    protected override void AwakeLocations()
    {
        base.AwakeLocations();
        locationPopup = GetComponentInChildren<RaterLocationPopup>(includeInactive: true);
    }

    [Partial] protected virtual void AwakePopup() => Hiring.ValidatePools(templatePopup);
    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<RaterTrigger>(includeInactive: true);

    /// <summary>A popup left from an earlier life goes at once.</summary>
    [Partial]
    protected virtual void OnCreatePopup()
    {
        currentPopup?.Dispose();
        currentPopup = null;
    }

    [Partial] protected virtual void OnCreateTrigger() => ActivateTrigger();

    [Partial]
    protected virtual void LateUpdatePopup()
    {
        if (currentPopup is not null && Tools.IsCanvasReady())
            currentPopup.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(GetRaterLocationPopupPosition()));
    }
}

/// <summary>The child through which the hero's contact reaches its rater.</summary>
public partial class RaterTrigger : ElementPartial.Foundation
{
    [NonSerialized] public Rater? rater;

    [Partial] protected virtual void AwakeRater() => rater = GetComponentInParent<Rater>();

    public Rater? GetRater() => rater;
}

/// <summary>Where the rater's popup shows.</summary>
public partial class RaterLocationPopup : MortalLocation;

/// <summary>The pooled review request over a rater, with its accept and decline buttons.</summary>
public partial class RaterPopup : Tavrel.Entities.Element, IPoolable
{
    [NonSerialized] public Rater? rater;

    public Rater? SetRater(Rater? value) => rater = value;
    public Rater? GetRater() => rater;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Panels.Foreground.instance is { isDestroyed: false } panel) transform.SetParent(panel.transform, worldPositionStays: false);
        SetScale(1f);
    }

    public void OnAcceptButtonPressed() => rater?.OnAccept();
    public void OnDeclineButtonPressed() => rater?.OnDecline();
}
