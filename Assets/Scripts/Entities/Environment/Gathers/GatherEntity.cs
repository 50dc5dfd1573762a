using Engine.Tweening;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A one-shot timed action in the world that a character stands at to complete: a single step of
/// <see cref="gatheringTime"/> running seconds (tween 1), after which its owner hears <see cref="IGatherableEntity.OnEntityGathered"/>.
/// Its progress widget shows from its creation when the owner allows it, else from the start of the action, and
/// goes when the action ends.
/// </summary>
public partial class GatherEntity : Interactable, IGatherable, IPoolable
{
    public const int TWEEN_GATHERING = 1;

    /// <summary>Seconds the action takes.</summary>
    public float gatheringTime = 1f;
    [NonSerialized] public IGatherableEntity? entity;
    [NonSerialized] public Gathering gathering = new();

    public Action? response { get => gathering.response; set => gathering.response = value; }
    public Character? gatherer { get => gathering.character; set => gathering.character = value; }
    public Character? GetGatherer() => gathering.character;
    public bool isGathering { get => gathering.isRunning; set => gathering.isRunning = value; }
    public bool isGatheringPaused { get => gathering.isPaused; set => gathering.isPaused = value; }
    public bool isGatheringFinished { get => gathering.isFinished; set => gathering.isFinished = value; }
    public bool isGatheringStarted { get => gathering.isStarted; set => gathering.isStarted = value; }

    public IGatherableEntity? SetEntity(IGatherableEntity? value) => entity = value;
    public IGatherableEntity? GetEntity() => entity;

    public bool IsGathering() => isGathering;
    public bool IsGatheringPaused() => isGatheringPaused;
    public bool IsGatheringStarted() => isGatheringStarted;
    public bool IsGatheringFinished() => isGatheringFinished;
    public Resources.Resource? GetResource() => null;

    public bool IsGatheringAvailable() => !isGathering && entity is not null && entity.IsEntityGatheringAvailable();

    /// <summary>1 at the start, falling to 0 as the action runs.</summary>
    public virtual float GetGatheringProgress() => 1f - GetElapsedShare();

    protected float GetElapsedShare() =>
        isGatheringFinished ? 1f : !isGatheringStarted || gatheringTime <= 0f ? 0f : Math.Clamp(elapsed / gatheringTime, 0f, 1f);

    private float elapsed;

    public System.Numerics.Vector3 GetNormalPosition() => transform.position + new System.Numerics.Vector3(0f, 1f, 0f);

    /// <summary>Starting a started action resumes it; a new one keeps the last one's finished mark until it ends.</summary>
    public void StartGathering(Character? character, Action? action)
    {
        if (isGathering) return;
        bool resumed = isGatheringStarted;
        gathering.Resume(character, action);
        if (resumed) OnGatheringResumed();
        else
        {
            isGatheringStarted = true;
            OnGatheringStarted();
        }
    }

    public void ResumeGathering(Character? character, Action? action) => StartGathering(character, action);

    public void PauseGathering()
    {
        if (!isGathering) return;
        gathering.Pause();
        OnGatheringPaused();
    }

    public void FinishGathering() => OnGatheringFinished();

    public void ResetGathering()
    {
        gathering.Reset();
        elapsed = 0f;
        StopTween(TWEEN_GATHERING);
        OnGatheringReset();
    }

    [Partial] protected virtual void OnCreateGathering() => ResetGathering();

    [Delegate] public virtual void OnGatheringReset() => Delegate(nameof(OnGatheringReset));

    /// <summary>One timed step; pausing sets its speed to 0, so the action always takes its running time in all.</summary>
    [Delegate]
    public virtual void OnGatheringStarted()
    {
        Delegate(nameof(OnGatheringStarted));
        Sequence(Id(TWEEN_GATHERING), Value(gatheringTime, 0f, gatheringTime, value => elapsed = value).SetEase(Ease.Linear), Finish(OnGathered), Finish(() =>
        {
            gathering.Finish();
            OnGatheringFinished();
        }));
    }

    [Delegate]
    public virtual void OnGatheringResumed()
    {
        Delegate(nameof(OnGatheringResumed));
        SetTweenSpeed(TWEEN_GATHERING, 1f);
    }

    [Delegate]
    public virtual void OnGatheringPaused()
    {
        Delegate(nameof(OnGatheringPaused));
        SetTweenSpeed(TWEEN_GATHERING, 0f);
        response = null;
    }

    [Delegate] public virtual void OnGathered() => Delegate(nameof(OnGathered));

    /// <summary>The owner first (it may dispose this entity), then the gatherer, then the response.</summary>
    [Delegate]
    public virtual void OnGatheringFinished()
    {
        Delegate(nameof(OnGatheringFinished));
        gathering.Answer();
    }

    [Partial] protected virtual void OnGatheringFinishedEntity() => entity?.OnEntityGathered();

    [Partial] protected virtual void OnGatheringFinishedGatherer() => gatherer?.CompleteGathering();

    /// <summary>Template of the progress widget.</summary>
    public GatherProgress? progress;
    [NonSerialized] public GatherProgress? currentProgress;
    [NonSerialized] public GatherLocationProgress? locationProgress;
    [NonSerialized] public GatherLocationParticle? locationParticle;
    [NonSerialized] public GatherTrigger? trigger;

    [Partial]
    protected virtual void AwakeGatheringProgress()
    {
        if (progress is not null) PoolsManager.ValidatePool(progress);
    }

    /// <summary>Any widget still held goes back first; the owner says whether one shows before the action starts.</summary>
    [Partial]
    protected virtual void OnCreateGatheringProgress()
    {
        DisposeProgress();
        if (entity is not null && entity.IsEntityCreateGatherAllowed()) CreateProgress();
    }

    [Partial] protected virtual void OnDisposeGatheringProgress() => DisposeProgress();

    [Partial]
    protected virtual void OnGatheringStartedGatheringProgress()
    {
        if (currentProgress is null) CreateProgress();
    }

    [Partial] protected virtual void OnGatheringFinishedGatheringProgress() => DisposeProgress();

    [Partial]
    protected virtual void LateUpdateGathering()
    {
        if (currentProgress is not { } widget) return;
        widget.SetWorldPosition(GetGatherLocationProgressPosition());
        if (isGathering) widget.GetContainerNormal()?.UpdateProgress(GetGatheringProgress());
    }

    public new GatherProgress? GetProgress() => currentProgress;
    public bool HasProgress() => currentProgress is not null;

    public GatherProgress? CreateProgress() => currentProgress = GatherProgress.Take(progress);

    public void DisposeProgress() => GatherProgress.Release(ref currentProgress);

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationProgress = GetComponentInChildren<GatherLocationProgress>(includeInactive: true);
        locationParticle = GetComponentInChildren<GatherLocationParticle>(includeInactive: true);
    }

    public GatherLocationProgress? GetGatherLocationProgress() => locationProgress;
    public GatherLocationParticle? GetGatherLocationParticle() => locationParticle;

    /// <summary>Where the widget shows: its marker, else a unit above the entity.</summary>
    public virtual System.Numerics.Vector3 GetGatherLocationProgressPosition() =>
        locationProgress?.transform.position ?? transform.position + System.Numerics.Vector3.UnitY;

    public System.Numerics.Vector3 GetGatherLocationParticlePosition() => locationParticle?.transform.position ?? transform.position;

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<GatherTrigger>(includeInactive: true);

    public GatherTrigger? GetTrigger() => trigger;
    public void ActivateTrigger() => trigger?.Activate();
    public void DeactivateTrigger() => trigger?.Deactivate();

    // The hero runs the action as soon as it stands there, without its strategies' gathering delay, and
    // also where its strategies do not run; a worker's own start then finds it running.
    // A hero already standing there when the entity appears (it just got the price) starts on the next step.
    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        if (IsGatheringAvailable()) StartGathering(hero, null);
    }

    public override void OnInteractionContinuesWithHero(Hero hero)
    {
        base.OnInteractionContinuesWithHero(hero);
        if (IsGatheringAvailable()) StartGathering(hero, null);
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        PauseGathering();
    }
}
