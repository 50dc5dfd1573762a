using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The creation and per-frame steps, in the order they must run: the count before the state, the state before the cycle.</summary>
public abstract partial class Generator
{
    [Partial]
    protected virtual void OnCreateCapacity()
    {
        currentCapacity = targetCapacity;
        currentCount = ReadCount();
    }

    [Partial] protected virtual void OnCreateInteractions() => isInteractionRunning = false;

    /// <summary>Disable when not available, else Broken when broken, else None; then, unless broken, the cycle decides.</summary>
    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (!IsAvailable()) machine?.Init<Disable>();
        else if (isBroken) machine?.Init<Broken>();
        else machine?.Init<None>();
        if (!isBroken) DeterminateProcessing();
    }

    [Partial] protected virtual void OnCreateProcessingFactor() => currentProcessingFactor = targetProcessingFactor;

    [Partial] protected virtual void OnCreateProcessingTimeCurrent() => currentProcessingTime = targetProcessingTime;

    /// <summary>A disposed generator forgets its cycle, so a pooled one starts its next life from the store alone.</summary>
    [Partial]
    protected virtual void OnDisposeProcessing()
    {
        StopTween(TWEEN_PROCESS);
        isProcessingStarted = isProcessingRunning = isProcessingStopped = false;
        isProcessingFinished = isProcessingCompleted = false;
    }

    [Partial] protected virtual void UpdateMachine() => machine?.Update();

    [Partial]
    protected virtual void UpdateProcessing()
    {
        if (isProcessingRunning) OnProcessingUpdated();
    }

    [Partial]
    protected virtual void UpdateProcessingFactor()
    {
        if (isProcessingRunning && GetTween(TWEEN_PROCESS) is { } timer) timer.timeScale = Math.Max(0f, currentProcessingFactor);
    }
}
