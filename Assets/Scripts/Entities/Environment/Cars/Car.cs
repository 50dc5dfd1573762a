using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The car between the environments: touching it swaps the template over it for one with the travel button.
/// Only the home car starts a paid trip; the destination car's button takes the hero home.
/// </summary>
public partial class Car : Interactable, IFocusableStanding
{
    [NonSerialized] public CarModel[] models = Array.Empty<CarModel>();
    [NonSerialized] public CarTrigger? trigger;

    public CarModel[] GetModels() => models;
    public CarTrigger? GetTrigger() => trigger;
    public bool IsTriggerActive() => trigger is not null && trigger.IsActive();

    /// <summary>Shows a new normal template, then lets the hero touch the car.</summary>
    public void ActivateTrigger()
    {
        if (IsTriggerActive()) return;
        OnActivateTrigger();
        trigger?.Activate();
    }

    public void DeactivateTrigger()
    {
        OnDeactivateTrigger();
        trigger?.Deactivate();
    }

    [Delegate] public virtual void OnActivateTrigger() => Delegate(nameof(OnActivateTrigger));
    [Delegate] public virtual void OnDeactivateTrigger() => Delegate(nameof(OnDeactivateTrigger));

    [Partial] protected virtual void OnActivateTriggerTemplates() => ShowTemplateNormal();
    [Partial] protected virtual void OnDeactivateTriggerTemplates() => HideTemplates();

    /// <summary>Starts a trip; only the home car can.</summary>
    public virtual void Processing(bool free, CarTemplate? template) => throw new NotImplementedException($"The car {name} cannot start a trip.");

    public virtual void Processing(bool free) => throw new NotImplementedException($"The car {name} cannot start a trip.");

    public void OnFocused() => ModelFlash.FlashActive(models);

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<CarModel>(includeInactive: true);
    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<CarTrigger>(includeInactive: true);

    [Partial] protected virtual void OnCreateTrigger() => ActivateTrigger();

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.CarCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.CarDisposed.Call(this);
    }

    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        ShowTemplateActive();
        HideTemplateNormal();
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        ShowTemplateNormal();
        HideTemplateActive();
    }
}
