using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A gathering takes the whole content: after <see cref="gatheringTime"/> running seconds (tween 1) the gatherer
/// gets every unit, if it is the hero; any other gatherer only empties the storage. Pausing freezes the timer,
/// resuming lets it run on, whoever resumes.
/// </summary>
public partial class Storage
{
    public const int TWEEN_GATHERING = 1;
    /// <summary>At most this many tokens fly to the gatherer.</summary>
    public const int PARTICLES_MAX = 3;
    /// <summary>The factor of the (unused) rest after an enemy gathered.</summary>
    public const float ENEMY_DELAY_FACTOR = 5f;

    /// <summary>Authored: seconds one gathering takes.</summary>
    public float gatheringTime = 1f;
    /// <summary>Authored: a rest after a gathering; read by no rule yet.</summary>
    public float GatheringDelay;
    [NonSerialized] public float currentDelayFactor = 1f;
    [NonSerialized] public Gathering gathering = new();

    public bool isGathering { get => gathering.isRunning; set => gathering.isRunning = value; }
    public bool isGatheringPaused { get => gathering.isPaused; set => gathering.isPaused = value; }
    public bool isGatheringFinished { get => gathering.isFinished; set => gathering.isFinished = value; }
    public bool isGatheringStarted { get => gathering.isStarted; set => gathering.isStarted = value; }

    public bool IsGathering() => isGathering;
    public bool IsGatheringPaused() => isGatheringPaused;
    public bool IsGatheringStarted() => isGatheringStarted;
    public bool IsGatheringFinished() => isGatheringFinished;
    public float GetCurrentDelay() => GatheringDelay * currentDelayFactor;
    public float GetTargetDelay() => GatheringDelay;

    [Partial]
    protected virtual void AwakeNotifications()
    {
        if (resource?.notification is { } template) PoolsManager.ValidatePool(template);
    }

    [Partial]
    protected virtual void AwakeParticle()
    {
        if (resource?.GetParticle() is { } template) PoolsManager.ValidatePool(template);
    }

    [Partial] protected virtual void OnCreateGathering() => currentDelayFactor = 1f;

    public void StartGathering(Character? gatherer, Action? callback)
    {
        gathering.Start(gatherer, callback);
        OnGatheringStarted();
    }

    public void ResumeGathering(Character? gatherer, Action? callback)
    {
        gathering.Resume(gatherer, callback);
        OnGatheringResumed();
    }

    public void PauseGathering()
    {
        gathering.Pause();
        OnGatheringPaused();
    }

    /// <summary>Ends the gathering without stopping its timer; characters pause instead.</summary>
    public void FinishGathering()
    {
        gathering.Finish();
        OnGatheringFinished();
    }

    public void ResetGathering()
    {
        gathering.Reset();
        OnGatheringReset();
    }

    [Delegate] public virtual void OnGatheringReset() => Delegate(nameof(OnGatheringReset));

    [Delegate]
    public virtual void OnGatheringStarted()
    {
        Delegate(nameof(OnGatheringStarted));
        StopTween(TWEEN_GATHERING);
        Sequence(Id(TWEEN_GATHERING), base.Delay(gatheringTime), Finish(OnGathered), Complete(FinishGatheringTimer));
    }

    private void FinishGatheringTimer()
    {
        gathering.Finish();
        OnGatheringFinished();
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

    /// <summary>The time is up: its hooks pay and show the whole count (they all read it before it is cleared).</summary>
    [Delegate]
    public virtual void OnGathered()
    {
        Delegate(nameof(OnGathered));
        containerNormal?.AnimateModels();
        currentDelayFactor = character is Enemy ? ENEMY_DELAY_FACTOR : 1f;
    }

    [Partial]
    protected virtual void OnGatheredNotifications()
    {
        if (character is not Hero hero || resource?.notification is not { } template || !PoolsManager.ValidatePool(template)) return;
        int count = currentCount;
        PoolsManager.CreateElement<Templates.Notification>(template, notification =>
        {
            notification.SetCharacter(hero);
            notification.SetValue(count);
        });
    }

    [Partial]
    protected virtual void OnGatheredParticle()
    {
        if (resource?.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        var position = GetLocationParticlePosition();
        for (int i = 0; i < Math.Min(currentCount, PARTICLES_MAX); i++)
            PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position)?.SetTarget(character as IResourceReceivable);
    }

    [Partial]
    protected virtual void OnGatheredParticles()
    {
        if (particlesStorage is null || !PoolsManager.ValidatePool(particlesStorage)) return;
        var position = transform.position;
        var effect = PoolsManager.CreateElement<Particles.Particles>(particlesStorage, p => p.transform.position = position);
        if (effect is null) return;
        effect.Play();
        effect.Sequence(effect.Delay(PARTICLES_TIME), effect.Finish(effect.Dispose));
    }

    /// <summary>Only the hero is paid; any other gatherer empties the storage for nothing.</summary>
    [Partial]
    protected virtual void OnGatheredResource()
    {
        if (character is Hero && resource is not null && currentCount > 0) HeroManager.GetHeroWallet()?.Update(resource, currentCount);
    }

    [Delegate]
    public virtual void OnGatheringFinished()
    {
        Delegate(nameof(OnGatheringFinished));
        character?.CompleteGathering();
        machine?.ChangeState<Delay>();
        gathering.Answer();
    }

    /// <summary>Seconds the gathering effect plays before it goes back to its pool.</summary>
    public const float PARTICLES_TIME = 1f;
}
