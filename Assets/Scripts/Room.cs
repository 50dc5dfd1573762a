using Tavrel.Application.Entities;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>
/// A region of a level filled with blocks. It opens when its last block is dug (or when it is authored open,
/// or doors or a task open it): the closed content gives way to the open one, the objects inside get their
/// creation actions, the outline flashes, the camera looks and raters come.
/// </summary>
public partial class Room : Interactable, IFocusable
{
    /// <summary>The camera focuses on the room when it opens.</summary>
    public bool isAccentable;
    /// <summary>Open from the start.</summary>
    public bool isOpen;

    [NonSerialized] public RoomBase? roomBase;
    [NonSerialized] public List<Block> blocksCurrent;
    [NonSerialized] public List<Block> blocksTotal;
    [NonSerialized] public Environment? environment;
    /// <summary>The machine among the room's children, if it has one.</summary>
    [NonSerialized] public Machine? machine;
    [NonSerialized] public bool isReset;
    [NonSerialized] public bool isForce;

    public Room()
    {
        blocksCurrent = new List<Block>();
        blocksTotal = new List<Block>();
    }

    public bool IsForce() => isForce;
    public bool IsReset() => isReset;
    public bool IsAccentable() => isAccentable;

    [Partial] protected virtual void AwakeBase() => roomBase = GetComponentInChildren<RoomBase>(includeInactive: true);

    [Partial] protected virtual void AwakeEnvironment() => environment = GetComponentInParent<Environment>(includeInactive: true);

    [Partial] protected virtual void AwakeMachine() => machine = GetComponentInChildren<Machine>();

    public RoomBase? GetBase() => roomBase;
    public Environment? GetEnvironment() => environment;
    public Machine? GetMachine() => machine;

    [Partial] protected virtual void OnCreateReset() => isReset = false;

    [Partial] protected virtual void OnCreateState() => DeterminateState(true);

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.RoomCreated.Call(this);
    }

    /// <summary>Opens the room now; no determination follows.</summary>
    public void Open(bool force)
    {
        isOpened = true;
        isForce = force;
        OnOpenState();
    }

    /// <summary>A forced determination: the only way an open room that still holds blocks closes again.</summary>
    public void ResetState() => DeterminateState(true);

    /// <summary>Open when no block is left (or when authored open); without force an unchanged state only settles.</summary>
    public void DeterminateState(bool force)
    {
        isForce = force;
        bool open;
        if (!isOpen)
        {
            open = blocksCurrent.Count == 0;
            if (!force && open == isOpened)
            {
                OnStateDeterminate();
                return;
            }
        }
        else
        {
            if (!force && isOpened)
            {
                OnStateDeterminate();
                return;
            }
            open = true;
        }
        isOpened = open;
        if (open) OnOpenState();
        else OnCloseState();
        OnStateDeterminate();
    }

    private void OnOpenState()
    {
        OnOpen();
        Events.RoomOpened.Call(this);
        Events.RoomUpdated.Call(this);
    }

    private void OnCloseState()
    {
        OnClose();
        Events.RoomClosed.Call(this);
        Events.RoomUpdated.Call(this);
    }

    [Delegate] public virtual void OnOpen() => Delegate(nameof(OnOpen));
    [Delegate] public virtual void OnClose() => Delegate(nameof(OnClose));
    [Delegate] public virtual void OnStateDeterminate() => Delegate(nameof(OnStateDeterminate));

    [Partial] protected virtual void OnStateDeterminateReset() => isReset = true;
}
