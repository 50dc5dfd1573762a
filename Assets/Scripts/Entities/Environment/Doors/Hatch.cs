/*
 * Extends the doors with a popup, a trigger and a marker that carries the popup. The popup and the
 * gather entity take turns: creating a gather disposes the popup, and disposing a gather of a
 * closed hatch creates the popup again. A started task first lets the base code offer payment,
 * then shows the popup if the hero is short and activates the trigger. While the trigger is
 * active, the hero's contact lifts the marker's center, and the popup follows it in late update.
 */
using Engine.Tweening;
using Tavrel.Application.Templates;
using Tavrel.Partial;
using Tavrel.Pools;
using Vector3 = System.Numerics.Vector3;

namespace Tavrel.Application.Entities;

/// <summary>
/// A door in the floor. Its trigger works only once a task has started it; while it is available and the
/// hero cannot pay, a popup over it shows what is missing, and its gather entity takes the popup's place.
/// </summary>
public partial class Hatch : Doors
{
    public HatchPopup? templatePopup;
    [NonSerialized] public HatchPopup? currentPopup;
    [NonSerialized] public HatchLocationPopup? locationPopup;
    [NonSerialized] public HatchTrigger? trigger;

    public new class Closed : Doors.Closed;

    public new class Opened : Doors.Opened
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            ((Hatch)host).DeactivateTrigger();
        }
    }

    public HatchPopup? GetPopup() => currentPopup;
    public HatchLocationPopup? GetLocationPopup() => locationPopup;
    public HatchTrigger? GetTrigger() => trigger;
    public Vector3 GetLocationPopupPosition() => (locationPopup?.transform ?? transform).position;
    /// <summary>
    /// Falls back from the center to the popup marker to the hatch itself, so there is a position
    /// even when the markers are missing.
    /// </summary>
    public Vector3 GetLocationPopupCenterPosition() => (locationPopup?.center?.transform ?? locationPopup?.transform ?? transform).position;

    public override Vector3 GetGraphPosition() => transform.position - new Vector3(0f, 0.1f, 0f);

    public bool IsTriggerActive() => trigger is not null && trigger.IsActive();
    public void ActivateTrigger() => OnActivateTrigger();
    public void DeactivateTrigger() => OnDeactivateTrigger();
    protected virtual void OnActivateTrigger() => trigger?.Activate();
    protected virtual void OnDeactivateTrigger() => trigger?.Deactivate();

    /// <summary>The popup shows only over a closed hatch, once: an open hatch has nothing left to ask for.</summary>
    public HatchPopup? CreatePopup()
    {
        // A popup already held is returned as it is; a null result can mean that the hatch is not
        // closed or the template failed validation.
        if (currentPopup is not null || !IsClosed() || !PoolsManager.ValidatePool(templatePopup)) return currentPopup;
        return currentPopup = PoolsManager.CreateElement<HatchPopup>(templatePopup);
    }

    public void DisposePopup()
    {
        currentPopup?.Dispose();
        currentPopup = null;
    }

    protected override void OnGatherCreated() => DisposePopup();

    protected override void OnGatherDisposed()
    {
        if (IsClosed()) CreatePopup();
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        // Needed for a hero who is short from the start: the base call then finds no gather,
        // DisposeGather returns early and OnGatherDisposed never runs, so the popup would not
        // appear.
        if (!HasResources()) CreatePopup();
        ActivateTrigger();
    }

    [Partial]
    protected virtual void AwakeLocations() => locationPopup = GetComponentInChildren<HatchLocationPopup>(includeInactive: true);

    [Partial] protected virtual void AwakePopup() => PoolsManager.ValidatePool(templatePopup);

    [Partial] protected virtual void OnCreatePopup() => DisposePopup();

    [Partial]
    protected virtual void LateUpdatePopup()
    {
        if (currentPopup is not null) WorldTemplates.Follow(currentPopup, GetLocationPopupCenterPosition());
    }

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<HatchTrigger>(includeInactive: true);

    [Partial] protected virtual void OnCreateTrigger() => DeactivateTrigger();

    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        if (IsTriggerActive()) MoveCenter(2f);
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        if (IsTriggerActive()) MoveCenter(0f);
    }

    private void MoveCenter(float y)
    {
        if (locationPopup?.center is not { } center) return;
        // Stops a move still under way, so a hero who enters and leaves within the 0.2 duration
        // does not set two tweens pulling at the center. The target is a local height, not an
        // offset, so a move begun halfway still ends at y.
        center.StopTweens();
        center.Sequence(center.MoveLocal(center.transform, 0.2f, new Vector3(0f, y, 0f)).SetEase(Ease.OutSine));
    }
}
