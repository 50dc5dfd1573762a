using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Closed or Opened; each state shows its container. Opened is final in practice.</summary>
public partial class Doors
{
    [NonSerialized] public HostedStateMachine<DoorsState>? machine;

    public abstract class DoorsState : State
    {
        protected Doors host = null!;

        public abstract DoorsContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateContainers();
            GetContainer()?.Activate();
        }
    }

    public class Closed : DoorsState
    {
        public override DoorsContainer? GetContainer() => host.containerClose;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnClosed();
            if (previousState is not null) host.OnClose.Call();
        }
    }

    public class Opened : DoorsState
    {
        public override DoorsContainer? GetContainer() => host.containerOpen;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.isSetUpOpen = previousState is null;
            host.OnOpened();
            if (previousState is null) return;
            host.OnOpen.Call();
            host.CreateParticlesOpen();
        }
    }

    /// <summary>Opens without payment; nothing happens for open doors.</summary>
    public virtual void Open() => machine?.ChangeState<Opened>();

    public virtual void Close() => machine?.ChangeState<Closed>();

    public bool IsOpened() => machine?.GetCurrentState() is Opened;
    public bool IsClosed() => machine?.GetCurrentState() is Closed;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<DoorsState>(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (WasOpened()) machine?.Init<Opened>();
        else machine?.Init<Closed>();
    }

    /// <summary>Also runs for doors set up open, so their room is dug out and their key stored again.</summary>
    [Delegate]
    public virtual void OnOpened()
    {
        Delegate(nameof(OnOpened));
        Events.DoorsOpened.Call(this);
        DisposeGather();
    }

    [Delegate]
    public virtual void OnClosed()
    {
        Delegate(nameof(OnClosed));
        Events.DoorsClosed.Call(this);
    }

    /// <summary>The doors came up open (a loaded game), not opened now.</summary>
    [NonSerialized] public bool isSetUpOpen;

    /// <summary>
    /// Opening digs the room out in a wave from the doors. Doors that come up open open their room (once it is
    /// created) at once and quietly, so a loaded game does not replay the reveal with its rubble flying.
    /// </summary>
    [Partial]
    protected virtual void OnOpenedRoom()
    {
        if (room is null) return;
        if (!isSetUpOpen || !room.IsReset()) room.Destroy(this);
        else if (room.IsClosed()) room.Open(true);
    }

    [Partial]
    protected virtual void OnOpenedStorage()
    {
        Tavrel.Storage.SetBool(GetStorageKey(), true);
        Tavrel.Storage.Save();
    }
}
