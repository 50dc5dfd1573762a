using Tavrel.Partial;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>
/// A pickup lying in the world: the hero touches it, it rises, shrinks and flies into the hero, and its effect
/// applies when it arrives (at its disposal). Authored pickups are remembered as collected.
/// </summary>
public partial class Collectable : Interactable, IPoolable, IFocusableStanding, IPointerTargetable
{
    /// <summary>Collection has begun; false after every creation.</summary>
    [NonSerialized] public bool isCollected;
    /// <summary>Vanishes by itself after a random 15 to 20 seconds.</summary>
    public bool isDisposable;
    /// <summary>The camera is asked to show it when it is created and when the intro ends.</summary>
    public bool isAutoFocusable;
    /// <summary>Its identity in the storage key.</summary>
    public string id = "";
    [NonSerialized] public CollectableModel[] models = Array.Empty<CollectableModel>();
    [NonSerialized] public CollectableTrigger? trigger;
    [NonSerialized] public CollectableVisual? visual;

    public bool IsCollected() => isCollected;
    public bool SetCollected(bool value) => isCollected = value;
    public bool IsDisposable() => isDisposable;
    public bool IsAutoFocusable() => isAutoFocusable;
    public string GetId() => id;
    public CollectableModel[] GetModels() => models;
    public CollectableTrigger? GetTrigger() => trigger;
    public CollectableVisual? GetVisual() => visual;

    public void ActivateTrigger() => trigger?.Activate();
    public void DeactivateTrigger() => trigger?.Deactivate();

    /// <summary>The hero the collectable flies into.</summary>
    public Hero? GetTarget() => Managers.HeroManager.GetHero();
    public System.Numerics.Vector3 GetTargetPosition() => Managers.HeroManager.GetHeroNormalPosition();

    public System.Numerics.Vector3 GetPointerPosition() => transform.position;

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<CollectableModel>(includeInactive: true);
    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<CollectableTrigger>(includeInactive: true);
    [Partial] protected virtual void AwakeVisual() => visual = GetComponentInChildren<CollectableVisual>(includeInactive: true);
    [Partial] protected virtual void OnCreateTrigger() => ActivateTrigger();
}
