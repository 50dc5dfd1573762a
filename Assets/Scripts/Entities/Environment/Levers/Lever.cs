/*
 * Runs a lever from task to lasting use. A started action task that targets the lever activates
 * its trigger; the hero's contact, or a direct call to Use, leads to OnAction. From there separate
 * partial methods open the doors, change the state to Disable and store the used flag, and the
 * global action event is raised last. The flag is read back at creation to choose the first state.
 */
using System.Globalization;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>
/// A one-shot switch: a task that targets it arms its trigger, and the hero's touch opens its doors, points the
/// camera at them and leaves the lever used for good ("lever.{id}").
/// </summary>
public partial class Lever : Interactable, IHost, IFocusableStanding, IActionable
{
    public const string STORAGE_KEY = "lever.{0}";
    public const float FOCUS_DELAY = 0.2f;

    /// <summary>The doors the lever opens, if any.</summary>
    public Doors? doors;
    /// <summary>The lever's number in the storage key.</summary>
    public int id;

    [NonSerialized] public LeverContainerEnable? containerEnable;
    [NonSerialized] public LeverContainerDisable? containerDisable;
    [NonSerialized] public LeverContainer? containerActive;
    [NonSerialized] public LeverTrigger? trigger;

    /// <summary>
    /// With id 7 the key is "lever.7". Levers given the same id share one used flag.
    /// </summary>
    public string GetStorageKey() => string.Format(CultureInfo.InvariantCulture, STORAGE_KEY, id);
    public bool WasUsed() => Tavrel.Storage.GetBool(GetStorageKey(), false);

    public Doors? GetDoors() => doors;
    public bool HasDoors() => doors is not null;
    public int GetId() => id;
    /// <summary>
    /// Changes the storage key too, so set it before creation, when the used flag is read to choose
    /// the first state.
    /// </summary>
    public int SetId(int value) => id = value;
    public LeverContainerEnable? GetContainerEnable() => containerEnable;
    public LeverContainerDisable? GetContainerDisable() => containerDisable;
    public LeverContainer? GetActiveContainer() => containerActive;
    public LeverContainer? SetActiveContainer(LeverContainer? container) => containerActive = container;
    public LeverTrigger? GetTrigger() => trigger;

    /// <summary>The enable container, then the disable one.</summary>
    public IEnumerable<LeverContainer> GetContainers()
    {
        // A missing container is skipped, so a lever with only one look still works.
        if (containerEnable is not null) yield return containerEnable;
        if (containerDisable is not null) yield return containerDisable;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.Activate();
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.Deactivate();
    }

    public void ActivateTrigger() => OnActivateTrigger();
    public void DeactivateTrigger() => OnDeactivateTrigger();
    protected virtual void OnActivateTrigger() => trigger?.Activate();
    protected virtual void OnDeactivateTrigger() => trigger?.Deactivate();

    public void Use() => OnAction();

    /// <summary>
    /// Only the look on view flashes; before a state has set containerActive the list is empty and
    /// nothing does.
    /// </summary>
    public void OnFocused() => ModelFlash.FlashActive(containerActive?.models ?? Array.Empty<LeverModel>());

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerEnable = GetComponentInChildren<LeverContainerEnable>(includeInactive: true);
        containerDisable = GetComponentInChildren<LeverContainerDisable>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<LeverTrigger>(includeInactive: true);
    /// <summary>
    /// The lever starts unarmed in either state and waits for a task.
    /// </summary>
    [Partial] protected virtual void OnCreateTrigger() => DeactivateTrigger();

    [Partial] protected virtual void SubscribeTask() => Events.TaskActionStarted += OnTaskStarted;
    [Partial] protected virtual void UnsubscribeTask() => Events.TaskActionStarted -= OnTaskStarted;

    /// <summary>Arms the trigger for a task that targets the lever, whatever its state.</summary>
    protected virtual void OnTaskStarted(Task task)
    {
        if (task.IsTarget(this)) ActivateTrigger();
    }

    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        OnAction();
    }

    [Delegate]
    public virtual void OnAction()
    {
        // The lever's own parts are called before the global event, so they come ahead of its
        // listeners.
        Delegate(nameof(OnAction));
        Events.Action.Call(this);
    }

    [Partial]
    protected virtual void OnActionDoors()
    {
        // A lever without doors skips only this part; the state change and the storing are
        // separate methods and do not depend on it.
        if (doors is not { } opened) return;
        opened.Open();
        // The doors are told to open first, and the camera is asked for 0.2 seconds later. The
        // lambda holds the local, so the focus goes to the doors that were opened even if the
        // field changes meanwhile.
        Delay(FOCUS_DELAY, () => FocusManager.RequestFocus(opened));
        Sequence();
    }

    [Partial] protected virtual void OnActionMachine() => ChangeState<Disable>();

    [Partial]
    protected virtual void OnActionStorage()
    {
        Tavrel.Storage.SetBool(GetStorageKey(), true);
        // Saved at once rather than left for a later save, so the use is kept if the game closes
        // soon after.
        Tavrel.Storage.Save();
    }
}
