using System.Globalization;
using System.Numerics;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>
/// A watchtower that its repair machine rebuilds. It has no contact of its own: it shows one look per state,
/// breaks when a repair task points at it and remembers under "tower.{id}" that its repair has started.
/// </summary>
public partial class Tower : ElementPartial.Full, IEnvironmentable, IFocusableStructure, IRepairable, IHost
{
    public const string STORAGE_KEY = "tower.{0}";

    /// <summary>Authored: the tower's number in the storage key.</summary>
    public int id;
    [NonSerialized] public TowerModel[] models = Array.Empty<TowerModel>();

    public int GetId() => id;
    public string StorageKey => string.Format(CultureInfo.InvariantCulture, STORAGE_KEY, id);
    public bool IsRepaired() => Tavrel.Storage.GetBool(StorageKey, false);

    public IEnvironmentable.CreationAction GetCreationAction() => IEnvironmentable.CreationAction.Create;

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<TowerModel>(includeInactive: true);

    public TowerModel[] GetModels() => models;

    /// <summary>Repaired from the start of its repair, so a restart in between brings it back whole.</summary>
    [Partial]
    protected virtual void OnProcessRepair()
    {
        Tavrel.Storage.SetBool(StorageKey, true);
        Tavrel.Storage.Save();
    }

    [Partial] protected virtual void SubscribeTask() => Events.TaskRepairStarted += OnTaskRepairStarted;
    [Partial] protected virtual void UnsubscribeTask() => Events.TaskRepairStarted -= OnTaskRepairStarted;

    protected virtual void OnTaskRepairStarted(Task task)
    {
        if (task.IsTarget(this)) Brake();
    }

    public void OnFocused() => ModelFlash.FlashActive(models);
}
