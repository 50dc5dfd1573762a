using System.Globalization;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The doors that close a room. They open when the hero pays by standing at them (a gather entity runs the
/// timed action), or by a lever or a task for free; opening is remembered under "doors.{id}" and digs out
/// the room behind.
/// </summary>
public partial class Doors : Interactable, IHost, IGatherableEntity, IFocusableStanding, IPointerTargetable
{
    public const string STORAGE_KEY = "doors.{0}";

    /// <summary>The price in resources.</summary>
    public ResourcesManager.Costs costs = new();
    /// <summary>Paying is offered; a task that starts for the doors sets it.</summary>
    public bool isGatherAvailable;
    /// <summary>The doors' number in the storage key.</summary>
    public int id;
    /// <summary>The room behind the doors, dug out when they open.</summary>
    public Room? room;

    /// <summary>Raised when the doors open from closed (not when they are set up open), for effects bound by name.</summary>
    public Event OnOpen;
    /// <summary>Raised when the doors close from open.</summary>
    public Event OnClose;

    [NonSerialized] public DoorsContainerOpen? containerOpen;
    [NonSerialized] public DoorsContainerClose? containerClose;
    [NonSerialized] public DoorsModel[] models = Array.Empty<DoorsModel>();

    public Doors()
    {
        OnOpen = new Event("Doors.OnOpen");
        OnClose = new Event("Doors.OnClose");
    }

    public string GetStorageKey() => string.Format(CultureInfo.InvariantCulture, STORAGE_KEY, id);
    public bool WasOpened() => Tavrel.Storage.GetBool(GetStorageKey(), false);

    public ResourcesManager.Costs GetCosts() => costs;
    public int GetId() => id;
    public Room? GetRoom() => room;
    public bool HasRoom() => room is not null;
    public bool IsGatherAvailable() => isGatherAvailable;
    public DoorsModel[] GetModels() => models;
    public DoorsContainerOpen? GetContainerOpen() => containerOpen;
    public DoorsContainerClose? GetContainerClose() => containerClose;

    /// <summary>The open container, then the closed one.</summary>
    public IEnumerable<DoorsContainer> GetContainers()
    {
        if (containerOpen is not null) yield return containerOpen;
        if (containerClose is not null) yield return containerClose;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.Activate();
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.Deactivate();
    }

    /// <summary>The hero's wallet holds the whole price.</summary>
    public bool HasResources() => HeroManager.GetHeroWallet() is { } wallet && wallet.Has(costs);

    /// <summary>Where the navigation graph puts the doors' node.</summary>
    public virtual System.Numerics.Vector3 GetGraphPosition() => transform.position;

    public System.Numerics.Vector3 GetPointerPosition() => transform.position + new System.Numerics.Vector3(0f, 1f, 0f);

    public void OnFocused() => ModelFlash.FlashActive(models);

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerOpen = GetComponentInChildren<DoorsContainerOpen>(includeInactive: true);
        containerClose = GetComponentInChildren<DoorsContainerClose>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<DoorsModel>(includeInactive: true);

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.DoorsCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.DoorsDisposed.Call(this);
    }
}
