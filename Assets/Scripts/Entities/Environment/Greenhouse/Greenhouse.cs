using System.Globalization;
using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>
/// The greenhouse: broken until its repair machine mends it (remembered under "greenhouse.{id}" from the start
/// of the repair), then planted once when an action task points at it and the hero brings seeds. Planting
/// switches the greenhouse action feature on, and from then on the crops show whenever it is created.
/// </summary>
public partial class Greenhouse : Interactable, IFocusableStructure, IRepairable, IActionable, IHost
{
    public const string STORAGE_KEY = "greenhouse.{0}";
    public const string SEEDS = "Seeds";

    /// <summary>Authored: the greenhouse's number in the storage key.</summary>
    public int id;
    [NonSerialized] public GreenhouseModel[] models = Array.Empty<GreenhouseModel>();
    [NonSerialized] public GreenhouseTrigger? trigger;

    public int GetId() => id;
    public string StorageKey => string.Format(CultureInfo.InvariantCulture, STORAGE_KEY, id);
    public bool IsRepaired() => Tavrel.Storage.GetBool(StorageKey, false);

    public bool IsFeatureActionEnabled() => FeaturesManager.GreenhouseAction?.IsEnabled() ?? false;
    public bool IsPlanted() => IsFeatureActionEnabled();

    public override IEnvironmentable.CreationAction GetCreationAction() => IEnvironmentable.CreationAction.Create;

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<GreenhouseModel>(includeInactive: true);

    public GreenhouseModel[] GetModels() => models;

    [Partial]
    protected virtual void OnProcessRepair()
    {
        Tavrel.Storage.SetBool(StorageKey, true);
        Tavrel.Storage.Save();
    }

    // Tasks

    [Partial]
    protected virtual void SubscribeTask()
    {
        Events.TaskRepairStarted += OnTaskRepairStarted;
        Events.TaskActionStarted += OnTaskActionStarted;
    }

    [Partial]
    protected virtual void UnsubscribeTask()
    {
        Events.TaskRepairStarted -= OnTaskRepairStarted;
        Events.TaskActionStarted -= OnTaskActionStarted;
    }

    protected virtual void OnTaskRepairStarted(Task task)
    {
        if (task.IsTarget(this)) Brake();
    }

    protected virtual void OnTaskActionStarted(Task task)
    {
        if (task.IsTarget(this)) ActivateTrigger();
    }

    // Planting

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<GreenhouseTrigger>(includeInactive: true);
    [Partial] protected virtual void OnCreateTrigger() => DeactivateTrigger();

    public GreenhouseTrigger? GetTrigger() => trigger;
    public void ActivateTrigger() => trigger?.Activate();
    public void DeactivateTrigger() => trigger?.Deactivate();
    public bool IsTriggerActive() => trigger?.IsActive() ?? false;

    /// <summary>
    /// Plants when the hero brings seeds. A hero without seeds plants nothing and the offer stays, so the
    /// action is neither lost nor paid with seeds the wallet does not hold.
    /// </summary>
    public override void OnInteractionWithHero(Hero hero)
    {
        base.OnInteractionWithHero(hero);
        if (!IsTriggerActive() || !HasSeeds()) return;
        DeactivateTrigger();
        OnAction();
        Events.Action.Call(this);
    }

    public static bool HasSeeds() => HeroManager.GetHeroWallet()?.Has(SEEDS, 1) ?? false;

    [Delegate] public virtual void OnAction() => Delegate(nameof(OnAction));

    [Partial]
    protected virtual void OnActionResources() => HeroManager.GetHeroWallet()?.Take(SEEDS, 1);

    [Partial] protected virtual void OnActionContents() => contentPlant?.Create();

    // Focus

    public void OnFocused() => ModelFlash.FlashActive(models);
}
