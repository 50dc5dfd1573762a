using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A world object that produces one resource in timed cycles into a small store of its own, up to a capacity.
/// Each finished cycle (a stage) adds one unit. The store count and the progress of the running cycle are kept
/// in the store, so a cycle resumes where it stopped when the game starts again; time that passes while the
/// game is closed does not count, so the wall clock never changes what it produces.
/// </summary>
public abstract partial class Generator : Interactable
{
    public const string KEY_PREFIX = "generator.";
    public const string KEY_ELAPSED = ".processing.time.elapsed";

    /// <summary>Whether it is broken now: worked out at creation, cleared by the repair.</summary>
    [NonSerialized] public bool isBroken;
    /// <summary>Units the store holds at most.</summary>
    public int targetCapacity;
    [NonSerialized] public int currentCapacity;
    /// <summary>Units in the store, kept under <see cref="StorageKey"/>.</summary>
    [NonSerialized] public int currentCount;
    [NonSerialized] public int currentClaimCount;
    [NonSerialized] public Resource? currentClaimableResource;
    /// <summary>The producer's number, unique across generators and converters: it names the stored keys.</summary>
    public int id;
    [NonSerialized] public bool isInteractionRunning;
    /// <summary>The resource it produces.</summary>
    public Resource? targetResource;

    [NonSerialized] public Event ProcessReset = new("Generator.ProcessReset");
    [NonSerialized] public Event ProcessPrepared = new("Generator.ProcessPrepared");
    [NonSerialized] public Event ProcessStarted = new("Generator.ProcessStarted");
    [NonSerialized] public Event ProcessResumed = new("Generator.ProcessResumed");
    [NonSerialized] public Event ProcessCancelled = new("Generator.ProcessCancelled");
    [NonSerialized] public Event ProcessStopped = new("Generator.ProcessStopped");
    [NonSerialized] public Event ProcessFinished = new("Generator.ProcessFinished");
    [NonSerialized] public Event ProcessCompleted = new("Generator.ProcessCompleted");
    [NonSerialized] public Event ProcessTouched = new("Generator.ProcessTouched");
    [NonSerialized] public Event ProcessUpdated = new("Generator.ProcessUpdated");
    [NonSerialized] public Event ProcessStaged = new("Generator.ProcessStaged");

    /// <summary>"generator." and the id: the stored count; the other keys of the producer extend it.</summary>
    public string StorageKey => KEY_PREFIX + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.GeneratorCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.GeneratorDisposed.Call(this);
    }

    public abstract string GetTag();

    public virtual bool IsAvailable() => true;

    // Breaking and repair

    public virtual bool IsBrakeable() => false;
    public virtual bool IsRepaired() => false;
    public bool IsBroken() => isBroken;

    [Partial] protected virtual void OnPreCreateBroken() => isBroken = IsBrakeable() && !IsRepaired();

    public void Repair() => OnRepaired();

    [Delegate] public virtual void OnRepaired() => Delegate(nameof(OnRepaired));

    [Partial] protected virtual void OnRepairedBroken() => isBroken = false;

    [Partial]
    protected virtual void OnRepairedMachine()
    {
        ChangeState<None>();
        ChangeState<Normal>();
    }

    // Capacity and count

    /// <summary>The stored count; a negative one cannot be a count, so it reads as an empty store (the key keeps it until the next write).</summary>
    protected int ReadCount()
    {
        int stored = Tavrel.Storage.GetInt(StorageKey, 0);
        if (stored >= 0) return stored;
        Engine.Log.Error($"{GetType().Name} {id}: the stored count under \"{StorageKey}\" is {stored}; it is read as an empty store.");
        return 0;
    }

    [Partial] protected virtual void OnProcessingStagedCapacity()
    {
        currentCount++;
        OnCountChanges();
    }

    /// <summary>Writes the count and asks for a save.</summary>
    public virtual void OnCountChanges()
    {
        Tavrel.Storage.SetInt(StorageKey, GetCurrentCount());
        Tavrel.Storage.Save();
    }

    public virtual int GetCurrentCount() => currentCount;
    public int SetCurrentCount(int value) => currentCount = value;
    public int GetCurrentCapacity() => currentCapacity;
    public int SetCurrentCapacity(int value) => currentCapacity = value;
    public int GetTargetCapacity() => targetCapacity;
    public bool HasSpace() => GetCurrentCount() < currentCapacity;
    public virtual bool IsClaimAvailable() => GetCurrentCount() > 0;
    public int GetCurrentClaimableCount() => currentClaimCount;
    public Resource? GetCurrentClaimableResource() => currentClaimableResource;
    public int SetCurrentClaimCount(int value) => currentClaimCount = value;
    public Resource? SetCurrentClaimableResource(Resource? value) => currentClaimableResource = value;

    public int GetId() => id;
    public virtual Resource? GetTargetResource() => targetResource;

    // Contact

    public bool IsInteractionRunning() => isInteractionRunning;
    public bool SetInteractionRunning(bool value) => isInteractionRunning = value;

    [Delegate]
    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        Delegate(nameof(OnInteractionWithHeroStarts));
        isInteractionRunning = true;
        GetCurrentState()?.OnInteractionStarts();
        OnInteractionStarts();
    }

    [Delegate]
    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        Delegate(nameof(OnInteractionWithHeroEnds));
        isInteractionRunning = false;
        GetCurrentState()?.OnInteractionEnds();
        OnInteractionEnds();
    }

    [Partial] protected virtual void OnInteractionWithHeroStartsExploration() => OnExplorationStarted();
    [Partial] protected virtual void OnInteractionWithHeroEndsExploration() => OnExplorationFinished();

    /// <summary>The hero arrives: the active template takes the place of the one shown.</summary>
    public virtual void OnInteractionStarts()
    {
        HideCurrentTemplate();
        ShowActiveTemplate();
    }

    /// <summary>The hero leaves: the normal template comes back.</summary>
    public virtual void OnInteractionEnds()
    {
        HideCurrentTemplate();
        ShowNormalTemplate();
    }

    [Delegate] public virtual void OnActivate() => Delegate(nameof(OnActivate));
    [Delegate] public virtual void OnDeactivate() => Delegate(nameof(OnDeactivate));
}
