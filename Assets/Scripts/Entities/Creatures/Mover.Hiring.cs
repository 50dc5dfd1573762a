/*
 * Runs a mover's wait for hire, from the Frightened state to the stored flag that ends it.
 * Entering Frightened puts up the popup and the hire spot at once and the pointer after a delay. A
 * completed gathering arrives at OnEntityGathered, which stores the hire and moves the mover to
 * its normal state, and leaving Frightened takes all three down again. The stored flag also
 * decides the start state, so a hired mover skips the wait when it is next created.
 */
using Tavrel.Application.Pointers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The hero hires a mover by gathering from its hire spot; the mover remembers it under "mover.{id}".</summary>
public partial class Mover
{
    public GatherEntity? templateGather;
    [NonSerialized] public GatherEntity? currentGather;
    public Pointer? templatePointer;
    [NonSerialized] public Pointer? currentPointer;
    public MoverPopup? templatePopup;
    [NonSerialized] public MoverPopup? currentPopup;
    [NonSerialized] public MoverLocationPopup? locationPopup;

    /// <summary>The state of a mover waiting to be hired.</summary>
    public class Frightened : CharacterState
    {
        private Mover mover => (Mover)host;

        public override bool IsMovementAvailable() => false;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.MoverSpawned.Call(mover);
            // Back to None, which can be left only in the Normal character state, so no work is
            // picked while the mover waits.
            mover.ResetCurrentStrategy();
            mover.SendWaitingToAnimator(true);
            mover.CreatePopup();
            mover.CreateGather();
            mover.Sequence(mover.Delay(Hiring.POINTER_DELAY), mover.Finish(mover.CreatePointerWhileWaiting));
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            mover.SendWaitingToAnimator(false);
            mover.DisposePointer();
            mover.DisposePopup();
            mover.DisposeGather();
            // On the hiring path the flag is already stored by now, so listeners that ask
            // WasCollected get true.
            Events.MoverCollected.Call(mover);
        }
    }

    public bool WasCollected() => Tavrel.Storage.GetBool(GetStorageKey(), false);

    /// <summary>
    /// With id 3 the key is "mover.3". Movers sharing an id would share one hire, so ids must be
    /// distinct and stay the same between sessions.
    /// </summary>
    public string GetStorageKey() => string.Format(System.Globalization.CultureInfo.InvariantCulture, StorageKey, id);

    public void OnCollected()
    {
        // The hire is stored and saved before the state changes, so whatever reacts to the change
        // already finds the mover hired.
        Tavrel.Storage.SetBool(GetStorageKey(), true);
        Tavrel.Storage.Save();
        StateNormal();
    }

    public void OnEntityGathered() => OnCollected();
    public bool IsEntityGatheringAvailable() => true;
    public bool IsEntityCreateGatherAllowed() => true;

    public bool IsFrightened() => IsCurrentState<Frightened>();

    public GatherEntity? CreateGather() => currentGather = Hiring.CreateGather(templateGather, this, GetPosition());

    public void DisposeGather() => Hiring.Dispose(ref currentGather);

    public GatherEntity? GetGather() => currentGather;

    /// <summary>The delay is not stopped on hiring: a mover hired within it gets no pointer.</summary>
    private void CreatePointerWhileWaiting()
    {
        // The null check stops a second delay, left running from an earlier entry into the state,
        // from replacing a pointer that is still shown.
        if (IsFrightened() && currentPointer is null) currentPointer = Hiring.CreatePointer(templatePointer, this);
    }

    public void DisposePointer() => Hiring.Dispose(ref currentPointer);

    public MoverPopup? CreatePopup()
    {
        if (templatePopup is null) return null;
        return currentPopup = Tavrel.Pools.PoolsManager.CreateElement<MoverPopup>(templatePopup, popup => popup.SetMover(this));
    }

    public void DisposePopup() => Hiring.Dispose(ref currentPopup);

    public MoverPopup? GetPopup() => currentPopup;

    [Partial] protected virtual void AwakeHiring() => Hiring.ValidatePools(templateGather, templatePointer, templatePopup);

    [Partial]
    protected override void AwakeLocations()
    {
        base.AwakeLocations();
        // Inactive children are searched too, so a disabled marker still counts. A missing one
        // leaves null, and the late updates then skip positioning.
        locationPopup = GetComponentInChildren<MoverLocationPopup>(includeInactive: true);
        locationCapacity = GetComponentInChildren<MoverLocationCapacity>(includeInactive: true);
    }

    [Partial]
    protected virtual void OnCreateHiring()
    {
        // Clears what an earlier life of the mover may have left. It has to come before Frightened
        // is entered, or it would remove the popup just made there.
        SendFrightenedToAnimator(false);
        DisposePointer();
        DisposePopup();
    }

    [Partial]
    protected virtual void LateUpdatePopup()
    {
        if (currentPopup is not null && locationPopup is not null && Tools.IsCanvasReady())
            currentPopup.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(locationPopup.transform.position));
    }
}

/// <summary>Where the mover's hiring popup shows.</summary>
public partial class MoverLocationPopup : MortalLocation;

/// <summary>Where the mover's capacity label shows.</summary>
public partial class MoverLocationCapacity : MortalLocation;

/// <summary>The hiring progress over a waiting mover.</summary>
public partial class MoverPopup : HirePopup
{
    [NonSerialized] public Mover? mover;

    public Mover? SetMover(Mover? value) => mover = value;
    public Mover? GetMover() => mover;

    /// <summary>
    /// Asked through the mover on each call, because the popup is created before the hire spot: it
    /// gets null at first and the spot once that exists.
    /// </summary>
    protected override GatherEntity? GetGather() => mover?.GetGather();
}
