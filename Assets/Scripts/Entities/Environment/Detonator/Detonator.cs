using System.Globalization;
using System.Numerics;
using Tavrel.Entities;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A one-shot charge: the hero holds its timed gathering to the end, the linked room is dug out at once, the
/// use is remembered under "detonator.{id}" and the detonator goes for good.
/// </summary>
public partial class Detonator : Interactable, IFocusableStructure, IGatherableEntity, IActionable
{
    public const string STORAGE_KEY = "detonator.{0}";

    /// <summary>Authored: the gather entity that runs the timed action.</summary>
    public GatherEntity? templateGather;
    [NonSerialized] public GatherEntity? currentGather;
    /// <summary>Authored: the detonator's number in the storage key.</summary>
    public int id;
    [NonSerialized] public DetonatorModel[] models = Array.Empty<DetonatorModel>();
    /// <summary>Authored, optional: the room the blast digs out.</summary>
    public Room? room;

    public int GetId() => id;
    public int SetId(int value) => id = value;
    public string StorageKey => string.Format(CultureInfo.InvariantCulture, STORAGE_KEY, id);
    public bool WasUsed() => Tavrel.Storage.GetBool(StorageKey, false);
    public Room? GetRoom() => room;
    public bool HasRoom() => room is not null;
    public DetonatorModel[] GetModels() => models;
    public GatherEntity? GetGather() => currentGather;
    public bool HasGather() => currentGather is not null;

    /// <summary>Left alone while its node is inactive; a used detonator is hidden for good.</summary>
    public override IEnvironmentable.CreationAction GetCreationAction()
    {
        if (!IsActive()) return IEnvironmentable.CreationAction.None;
        return WasUsed() ? IEnvironmentable.CreationAction.Deactivate : IEnvironmentable.CreationAction.Create;
    }

    [Partial] protected virtual void AwakeGather() => PoolsManager.ValidatePool(templateGather);
    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<DetonatorModel>(includeInactive: true);
    [Partial] protected virtual void OnCreateGather() => CreateGather();
    [Partial] protected virtual void OnDisposeGather() => DisposeGather();

    public GatherEntity? CreateGather()
    {
        if (currentGather is not null || !PoolsManager.ValidatePool(templateGather)) return currentGather;
        return currentGather = PoolsManager.CreateElement<GatherEntity>(templateGather, gather =>
        {
            gather.SetEntity(this);
            gather.transform.position = transform.position with { Z = 2f };
        });
    }

    public void DisposeGather()
    {
        if (currentGather is null) return;
        var gather = currentGather;
        currentGather = null;
        gather.Dispose();
    }

    public void OnEntityGathered() => Use();
    public bool IsEntityGatheringAvailable() => true;
    public bool IsEntityCreateGatherAllowed() => true;

    /// <summary>Fires as a completed gathering does.</summary>
    public void Use()
    {
        OnAction();
        Dispose();
        Events.Action.Call(this);
    }

    [Delegate] public virtual void OnAction() => Delegate(nameof(OnAction));

    [Partial] protected virtual void OnActionRoom() => room?.Destroy(this);

    [Partial]
    protected virtual void OnActionStorage()
    {
        Tavrel.Storage.SetBool(StorageKey, true);
        Tavrel.Storage.Save();
    }

    public void OnFocused() => ModelFlash.FlashActive(models);
}

public partial class DetonatorModel : StructureModel;
