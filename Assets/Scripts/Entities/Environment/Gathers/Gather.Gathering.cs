using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The gathering loop: tween 1 repeats <see cref="gatheringCount"/> steps of the gatherer's gathering time, each
/// paying <see cref="gatheringValue"/>; pausing freezes it, resuming runs it at the new gatherer's pace.
/// </summary>
public partial class Gather
{
    public Action? response { get => gathering.response; set => gathering.response = value; }
    /// <summary>The character that started or last resumed the gathering.</summary>
    public Character? character { get => gathering.character; set => gathering.character = value; }
    /// <summary>Seconds per step recorded at the start or at the last resume.</summary>
    [NonSerialized] public float currentGatheringTime;
    /// <summary>Seconds per step the running loop was built with: every resume's pace is relative to it.</summary>
    [NonSerialized] public float startGatheringTime;
    /// <summary>Factor of <see cref="gatheringDelay"/> for the next rest; the gatherer of the last step decides it.</summary>
    [NonSerialized] public float currentDelayFactor = 1f;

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

    public float GetCurrentDelayFactor() => currentDelayFactor;
    public float SetCurrentDelayFactor(float factor) => currentDelayFactor = factor;
    public float ResetCurrentDelayFactor() => currentDelayFactor = 1f;
    public float GetCurrentDelay() => currentDelayFactor * gatheringDelay;
    public float GetTargetDelay() => gatheringDelay;

    /// <summary>The share of the whole loop (all steps) that has run; 0 without a loop.</summary>
    public float GetGatheringElapsed() => GetTween(TWEEN_GATHERING)?.ElapsedFraction(includeLoops: true) ?? 0f;

    [Partial] protected virtual void OnCreateGathering() => ResetCurrentDelayFactor();

    [Delegate] public virtual void OnGatheringReset() => Delegate(nameof(OnGatheringReset));

    [Delegate]
    public virtual void OnGatheringStarted()
    {
        Delegate(nameof(OnGatheringStarted));
        StartGatheringLoop();
    }

    private void StartGatheringLoop()
    {
        currentGatheringTime = startGatheringTime = GetGathererTime(character);
        StopTween(TWEEN_GATHERING);
        Sequence(Id(TWEEN_GATHERING), base.Delay(currentGatheringTime), Finish(OnGathered), Loops(Math.Max(1, gatheringCount), Engine.Tweening.LoopType.Restart), Complete(() =>
        {
            gathering.Finish();
            OnGatheringFinished();
        }));
    }

    /// <summary>
    /// The loop runs at the pace of the new gatherer relative to the time it was built with, so a second
    /// pause and resume by the same gatherer keeps the pace of the first resume.
    /// </summary>
    [Delegate]
    public virtual void OnGatheringResumed()
    {
        Delegate(nameof(OnGatheringResumed));
        // A loop stopped while it stood paused (its node went and came back) would leave the gatherer waiting for
        // ever: the gathering runs on as a new loop at the gatherer's pace.
        if (!ContainsTween(TWEEN_GATHERING))
        {
            StartGatheringLoop();
            return;
        }
        float time = GetGathererTime(character);
        SetTweenSpeed(TWEEN_GATHERING, time > 0f ? startGatheringTime / time : 1f);
        currentGatheringTime = time;
    }

    [Delegate]
    public virtual void OnGatheringPaused()
    {
        Delegate(nameof(OnGatheringPaused));
        SetTweenSpeed(TWEEN_GATHERING, 0f);
        response = null;
    }

    /// <summary>One step: its hooks pay and show it, then the models flash and the gatherer sets the next rest.</summary>
    [Delegate]
    public virtual void OnGathered()
    {
        Delegate(nameof(OnGathered));
        containerNormal?.AnimateModels();
        currentDelayFactor = character is Enemy ? gatheringEnemyFactor : 1f;
    }

    /// <summary>A floating "+n" over the hero; movers and zombies gather without one.</summary>
    [Partial]
    protected virtual void OnGatheredNotifications()
    {
        if (character is not Hero || Managers.HeroManager.GetHero() is not { } hero) return;
        if (resource?.notification is not { } template || !PoolsManager.ValidatePool(template)) return;
        var notification = PoolsManager.CreateElement<Templates.Notification>(template);
        notification?.SetCharacter(hero);
        notification?.SetValue(gatheringValue);
    }

    /// <summary>Up to three tokens fly from the node to the gatherer.</summary>
    [Partial]
    protected virtual void OnGatheredParticle()
    {
        if (resource?.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        var position = GetGatherLocationParticlePosition();
        for (int i = 0; i < Math.Min(gatheringValue, 3); i++)
        {
            var particle = PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position);
            particle?.SetTarget(character as IResourceReceivable);
        }
    }

    [Partial]
    protected virtual void OnGatheredResource()
    {
        if (resource is not null) character?.GetWallet().Update(resource, gatheringValue);
    }

    [Delegate]
    public virtual void OnGatheringFinished()
    {
        Delegate(nameof(OnGatheringFinished));
        character?.CompleteGathering();
        machine?.ChangeState<Delay>();
        gathering.Answer();
    }

    [Partial] protected virtual void OnGatheringResetEvents() => Events.GatherBecameAvailable.Call(this);
    [Partial] protected virtual void OnGatheringStartedEvents() => Events.GatherBecameUnavailable.Call(this);
    [Partial] protected virtual void OnGatheringResumedEvents() => Events.GatherBecameUnavailable.Call(this);
    [Partial] protected virtual void OnGatheringPausedEvents() => Events.GatherBecameAvailable.Call(this);
    [Partial] protected virtual void OnGatheringFinishedEvents() => Events.GatherBecameUnavailable.Call(this);

    /// <summary>Seconds per step for this gatherer; one second without a gatherer.</summary>
    protected virtual float GetGathererTime(Character? gatherer) => gatherer?.GetGatheringTime() ?? 1f;
}
