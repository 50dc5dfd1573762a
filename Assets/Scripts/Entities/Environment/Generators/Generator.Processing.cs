using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The production cycle: a timer of tween id 1 per cycle, whose end stages one unit and decides again. Each
/// cycle step sets its flags, runs its step of the same name, then raises its event. The elapsed time of the
/// running cycle is stored every frame, so a restart resumes it with the rest of its duration.
/// </summary>
public abstract partial class Generator
{
    /// <summary>Tween id of the cycle timer.</summary>
    public const int TWEEN_PROCESS = 1;

    [NonSerialized] public bool isProcessingStarted;
    [NonSerialized] public bool isProcessingRunning;
    [NonSerialized] public bool isProcessingStopped;
    [NonSerialized] public bool isProcessingFinished;
    [NonSerialized] public bool isProcessingCompleted;
    /// <summary>The speed of the cycle timer.</summary>
    public int targetProcessingFactor = 1;
    [NonSerialized] public float currentProcessingFactor;
    /// <summary>The duration the next cycle timer is built with, in seconds.</summary>
    [NonSerialized] public float currentProcessingTime;
    /// <summary>The normal cycle, in seconds.</summary>
    public float targetProcessingTime;
    /// <summary>The cycle while a resource task for the product runs, in seconds.</summary>
    public float specialProcessingTime;

    [Partial] protected virtual void AwakeProcessingTimeCurrent() => currentProcessingTime = targetProcessingTime;

    public virtual bool IsProcessingAvailable() => !isBroken && GetCurrentCount() < currentCapacity;

    /// <summary>What comes next: nothing while unavailable; else the stored cycle resumes, a new one starts, it waits for room to run, or it is full.</summary>
    public virtual void DeterminateProcessing()
    {
        if (!IsAvailable()) ChangeState<Disable>();
        else if (HasProcessingElapsedTime()) ResumeProcessing();
        else if (IsProcessingAvailable()) StartProcessing();
        else if (GetCurrentCount() < currentCapacity) OnProcessingStopped();
        else
        {
            OnProcessingFinished();
            OnProcessingCompleted();
        }
    }

    public virtual void StartProcessing()
    {
        OnProcessingPrepared();
        OnProcessingStarted();
        BuildProcessingTimer();
    }

    /// <summary>A cycle that jumps to the stored elapsed time; one stored at or past its end stages on the next frame.</summary>
    public virtual void ResumeProcessing()
    {
        OnProcessingPrepared();
        OnProcessingResumed();
        var timer = BuildProcessingTimer();
        if (timer is null) return;
        float elapsed = GetProcessingElapsedTime();
        timer.Goto(Math.Min(elapsed, Math.Max(0f, currentProcessingTime - RESUME_MARGIN)), andPlay: true);
    }

    /// <summary>How far short of its end a resumed cycle is placed at most, so its end still runs as a step of its own.</summary>
    public const float RESUME_MARGIN = 1e-4f;

    private Engine.Tweening.Tween? BuildProcessingTimer()
    {
        StopTween(TWEEN_PROCESS);
        return Sequence(Id(TWEEN_PROCESS), Delay(currentProcessingTime), Finish(StageProcessing));
    }

    /// <summary>The end of a cycle: one unit staged, then the next decision.</summary>
    public virtual void StageProcessing()
    {
        OnProcessingStaged();
        DeterminateProcessing();
    }

    public void CancelProcessing() => OnProcessingCancelled();
    public void StopProcessing() => OnProcessingStopped();
    public void FinishProcessing() => OnProcessingFinished();
    public void CompleteProcessing() => OnProcessingCompleted();
    public void TouchProcessing() => OnProcessingTouched();

    // Cycle steps: flags, the step, the timer, the event.

    [Delegate]
    public virtual void OnProcessingPrepared()
    {
        Delegate(nameof(OnProcessingPrepared));
        ProcessPrepared.Call();
    }

    [Delegate]
    public virtual void OnProcessingStarted()
    {
        SetFlags(started: true, running: true, stopped: false, finished: false, completed: false);
        Delegate(nameof(OnProcessingStarted));
        ProcessStarted.Call();
    }

    [Delegate]
    public virtual void OnProcessingResumed()
    {
        SetFlags(started: true, running: true, stopped: false, finished: false, completed: false);
        Delegate(nameof(OnProcessingResumed));
        ProcessResumed.Call();
    }

    [Delegate]
    public virtual void OnProcessingCancelled()
    {
        SetFlags(started: isProcessingStarted, running: false, stopped: false, finished: false, completed: false);
        Delegate(nameof(OnProcessingCancelled));
        StopTween(TWEEN_PROCESS);
        ProcessCancelled.Call();
    }

    [Delegate]
    public virtual void OnProcessingStopped()
    {
        SetFlags(started: isProcessingStarted, running: false, stopped: true, finished: false, completed: false);
        Delegate(nameof(OnProcessingStopped));
        ProcessStopped.Call();
    }

    /// <summary>Finished keeps the running flag set: a manual batch waits for its claim as a running one.</summary>
    [Delegate]
    public virtual void OnProcessingFinished()
    {
        SetFlags(started: isProcessingStarted, running: true, stopped: false, finished: true, completed: false);
        Delegate(nameof(OnProcessingFinished));
        StopTween(TWEEN_PROCESS);
        ProcessFinished.Call();
    }

    [Delegate]
    public virtual void OnProcessingCompleted()
    {
        SetFlags(started: false, running: false, stopped: false, finished: true, completed: true);
        Delegate(nameof(OnProcessingCompleted));
        ProcessCompleted.Call();
    }

    [Delegate]
    public virtual void OnProcessingTouched()
    {
        Delegate(nameof(OnProcessingTouched));
        ProcessTouched.Call();
    }

    [Delegate]
    public virtual void OnProcessingStaged()
    {
        Delegate(nameof(OnProcessingStaged));
        ProcessStaged.Call();
    }

    [Delegate]
    public virtual void OnProcessingUpdated()
    {
        Delegate(nameof(OnProcessingUpdated));
        ProcessUpdated.Call();
    }

    private void SetFlags(bool started, bool running, bool stopped, bool finished, bool completed)
    {
        isProcessingStarted = started;
        isProcessingRunning = running;
        isProcessingStopped = stopped;
        isProcessingFinished = finished;
        isProcessingCompleted = completed;
    }

    // The generator's own parts of the steps

    [Partial]
    protected virtual void OnProcessingStartedMachine()
    {
        ChangeState<Normal>();
        ChangeState<Process>();
    }

    [Partial]
    protected virtual void OnProcessingResumedMachine()
    {
        ChangeState<Normal>();
        ChangeState<Process>();
    }

    [Partial] protected virtual void OnProcessingStoppedMachine() => ChangeState<Normal>();
    [Partial] protected virtual void OnProcessingFinishedMachine() => ChangeState<Normal>();
    [Partial] protected virtual void OnProcessingFinishedTimeElapsed() => SetProcessingElapsedTime(0f);
    [Partial] protected virtual void OnProcessingCompletedMachine() => ChangeState<Normal>();
    [Partial] protected virtual void OnProcessingCompletedTimeElapsed() => SetProcessingElapsedTime(0f);
    [Partial] protected virtual void OnProcessingStagedTimeElapsed() => SetProcessingElapsedTime(0f);

    [Partial]
    protected virtual void OnProcessingUpdatedTimeElapsed()
    {
        if (!isProcessingFinished) SetProcessingElapsedTime(GetProcessingElapsed());
    }

    // Queries

    public bool IsProcessingStarted() => isProcessingStarted;
    public bool IsProcessingRunning() => isProcessingRunning;
    public bool IsProcessingStopped() => isProcessingStopped;
    public bool IsProcessingFinished() => isProcessingFinished;
    public bool IsProcessingCompleted() => isProcessingCompleted;

    /// <summary>The elapsed share of the cycle timer, 0 to 1; 0 without one.</summary>
    public float GetProcessingProgress() => GetTween(TWEEN_PROCESS)?.ElapsedFraction(includeLoops: true) ?? 0f;

    /// <summary>Seconds of the cycle timer played; 0 without one.</summary>
    public float GetProcessingElapsed() => GetTween(TWEEN_PROCESS)?.Elapsed(includeLoops: true) ?? 0f;

    /// <summary>Seconds left of the cycle timer; 0 without one.</summary>
    public float GetProcessingDuration() =>
        GetTween(TWEEN_PROCESS) is { } timer ? Math.Max(0f, timer.Duration(includeLoops: true) - timer.Elapsed(includeLoops: true)) : 0f;

    public string ElapsedKey => StorageKey + KEY_ELAPSED;

    /// <summary>The stored elapsed time of the cycle to resume; a value that cannot be one (negative, not a number) means none.</summary>
    public float GetProcessingElapsedTime()
    {
        float stored = Tavrel.Storage.GetFloat(ElapsedKey, 0f);
        if (stored >= 0f && float.IsFinite(stored)) return stored;
        if (!reportedElapsed)
        {
            reportedElapsed = true;
            Engine.Log.Error($"{GetType().Name} {id}: the stored elapsed time under \"{ElapsedKey}\" is {stored}; no cycle is resumed from it.");
        }
        return 0f;
    }

    [NonSerialized] private bool reportedElapsed;

    public bool HasProcessingElapsedTime() => GetProcessingElapsedTime() > 0f;

    public void SetProcessingElapsedTime(float value)
    {
        Tavrel.Storage.SetFloat(ElapsedKey, value);
        Tavrel.Storage.Save();
    }

    // Timer settings

    public float GetCurrentProcessingTime() => currentProcessingTime;
    public float SetCurrentProcessingTime(float value) => currentProcessingTime = value;
    public float ResetCurrentProcessingTime() => currentProcessingTime = targetProcessingTime;
    public float GetTargetProcessingTime() => targetProcessingTime;
    public float GetSpecialProcessingTime() => specialProcessingTime;
    public float GetCurrentProcessingFactor() => currentProcessingFactor;
    public float SetCurrentProcessingFactor(float value) => currentProcessingFactor = value;
    public float ResetCurrentProcessingFactor() => currentProcessingFactor = targetProcessingFactor;
    public int GetTargetProcessingFactor() => targetProcessingFactor;

    // Special processing time while a resource task for the product runs

    [Partial] protected virtual void SubscribeSpecial()
    {
        Events.TaskResourcesStarted += OnTaskResourcesStarted;
        Events.TaskResourcesFinished += OnTaskResourcesFinished;
    }

    [Partial] protected virtual void UnsubscribeSpecial()
    {
        Events.TaskResourcesStarted -= OnTaskResourcesStarted;
        Events.TaskResourcesFinished -= OnTaskResourcesFinished;
    }

    /// <summary>A task for the product shortens the cycles; a running cycle starts again at the special duration (its progress is lost).</summary>
    public virtual void OnTaskResourcesStarted(Tasks.TaskResources task)
    {
        if (task.GetTargetResource() is null || task.GetTargetResource() != targetResource) return;
        currentProcessingTime = specialProcessingTime;
        if (!isProcessingRunning) return;
        OnProcessingCancelled();
        if (!isProcessingRunning) StartProcessing();
    }

    /// <summary>The end of any resource task restores the normal duration for the next cycle; the running one keeps its own.</summary>
    public virtual void OnTaskResourcesFinished(Tasks.TaskResources task) => currentProcessingTime = targetProcessingTime;
}
