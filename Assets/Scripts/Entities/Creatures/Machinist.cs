using System.Numerics;
using Tavrel.Application.Pointers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A hireable operator tied to one machine (blacksmith, gunsmith, doctor, trader). Until hired it waits
/// frightened near the machine with a hire spot; once hired (stored under "machinist.{id}") it walks to the
/// machine, takes its place there and plays its working animation while the machine processes.
/// </summary>
public partial class Machinist : Assistant, IFocusableStanding, IGatherableEntity, IPointerTargetable
{
    public const string animatorFrightenedParameterName = "IsFrightened";
    public const string animatorWaitingParameterName = "IsWaitingForHire";
    public const string animatorWorkingParameterName = "IsWorking";
    public const string StorageKey = "machinist.{0}";

    public GatherEntity? templateGather;
    [NonSerialized] public GatherEntity? currentGather;
    /// <summary>Identifies the machinist in the store.</summary>
    public int id;
    public Machine? targetMachine;
    public Pointer? templatePointer;
    [NonSerialized] public Pointer? currentPointer;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.MachinistCreated.Call(this);
        AnswerDueTaskStart();
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.MachinistDisposed.Call(this);
    }

    public int GetId() => id;
    public Machine? GetTargetMachine() => targetMachine;
    public bool HasTargetMachine() => targetMachine is not null;
    public Vector3 GetTargetMachinePosition() => targetMachine?.GetPosition() ?? GetPosition();

    public string GetStorageKey() => string.Format(System.Globalization.CultureInfo.InvariantCulture, StorageKey, id);

    /// <summary>The stored hire; the machines ask it before they can be used.</summary>
    public bool WasCollected() => Tavrel.Storage.GetBool(GetStorageKey(), false);

    public virtual void OnCollected()
    {
        Tavrel.Storage.SetBool(GetStorageKey(), true);
        Tavrel.Storage.Save();
        ChangeState<Move>();
    }

    public void OnEntityGathered() => OnCollected();
    public bool IsEntityGatheringAvailable() => true;
    public bool IsEntityCreateGatherAllowed() => true;

    /// <summary>Its machine locked for the hero: an unhired machinist that may come out does so, once.</summary>
    public void OnMachineExplore()
    {
        if (IsExplorationCreationAvailable() && !IsCreated()) Create();
    }

    public virtual bool IsExplorationCreationAvailable() => true;

    public override IEnvironmentable.CreationAction GetCreationAction()
    {
        if (!IsActive() || IsCreated()) return IEnvironmentable.CreationAction.None;
        return WasCollected() ? IEnvironmentable.CreationAction.Create : IEnvironmentable.CreationAction.Deactivate;
    }

    public override Type GetStartState() => WasCollected() ? typeof(Hold) : typeof(Frightened);

    public override bool IsMovementAvailable() => IsAlive() && HasNavigationTarget();

    /// <summary>Its own node exists only while it walks to its machine.</summary>
    public override bool IsManualNodeCreation() => true;

    public Vector3 GetPointerPosition() => GetNormalPosition();

    // Hire spot and pointer

    public GatherEntity? CreateGather() => currentGather = Hiring.CreateGather(templateGather, this, GetPosition());

    public void DisposeGather() => Hiring.Dispose(ref currentGather);

    public GatherEntity? GetGather() => currentGather;
    public bool HasGather() => currentGather is not null;

    public Pointer? CreatePointer() => currentPointer = Hiring.CreatePointer(templatePointer, this);

    public void DisposePointer() => Hiring.Dispose(ref currentPointer);

    [Partial] protected virtual void AwakeGather() => Hiring.ValidatePools(templateGather);
    [Partial] protected virtual void AwakePointer() => Hiring.ValidatePools(templatePointer);
    [Partial] protected virtual void OnCreatePointer() => DisposePointer();

    // Animator

    [Partial]
    protected virtual void OnCreateAnimations()
    {
        SendFrightenedToAnimator(false);
        SendWorkingToAnimator(false);
    }

    public void SendFrightenedToAnimator(bool state) => TranslateBooleanParameter(animatorFrightenedParameterName, state);
    public void SendWaitingToAnimator(bool state) => TranslateBooleanParameter(animatorWaitingParameterName, state);
    public void SendWorkingToAnimator(bool state) => TranslateBooleanParameter(animatorWorkingParameterName, state);

    // Machine

    [Partial]
    protected virtual void SubscribeMachine()
    {
        if (targetMachine is null) return;
        targetMachine.ProcessStarted += OnMachineProcessStarted;
        targetMachine.ProcessFinished += OnMachineProcessFinished;
    }

    [Partial]
    protected virtual void UnsubscribeMachine()
    {
        if (targetMachine is null) return;
        targetMachine.ProcessStarted -= OnMachineProcessStarted;
        targetMachine.ProcessFinished -= OnMachineProcessFinished;
    }

    public virtual void OnMachineProcessStarted() => SendWorkingToAnimator(true);
    public virtual void OnMachineProcessFinished() => SendWorkingToAnimator(false);

    // Focus

    /// <summary>The base model blinks twice, as an enemy's does.</summary>
    public void OnFocused()
    {
        if (GetBase() is { } model) ModelFlash.Flash(model);
    }
}
