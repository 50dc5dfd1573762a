namespace Engine;

/// <summary>Something a routine can yield to wait on. Subclasses answer <see cref="keepWaiting"/> each frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>When the routine is resumed while the instruction waits.</summary>
    internal virtual RoutineWake wake => RoutineWake.NextFrame;

    /// <summary>Called when a routine of <paramref name="engine"/> starts waiting on the instruction.</summary>
    internal virtual void Begin(EngineContext engine) { }

    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}

internal enum RoutineWake { NextFrame, FixedStep, EndOfFrame }

/// <summary>Waits the given seconds of scaled time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private float until;
    private TimeState? clock;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    internal override void Begin(EngineContext engine)
    {
        clock = engine.time;
        until = clock.time + seconds;
    }

    // Asked before any routine waited on it (a test, say): the running engine's clock.
    public override bool keepWaiting => (clock ?? EngineContext.Current.time).time < until;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float seconds;
    private double until;
    private TimeState? clock;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    internal override void Begin(EngineContext engine)
    {
        clock = engine.time;
        until = clock.realtimeSinceStartup + seconds;
    }

    // Asked before any routine waited on it (a test, say): the running engine's clock.
    public override bool keepWaiting => (clock ?? EngineContext.Current.time).realtimeSinceStartup < until;
}

/// <summary>Waits until the condition answers true (checked once a frame, after Update).</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => !condition();
}

/// <summary>Waits while the condition answers true.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => condition();
}

/// <summary>Resumes after the next fixed step's physics and contacts.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override RoutineWake wake => RoutineWake.FixedStep;
    public override bool keepWaiting => false;
}

/// <summary>Resumes at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override RoutineWake wake => RoutineWake.EndOfFrame;
    public override bool keepWaiting => false;
}

/// <summary>An operation that finishes later (scene loads, requests); routines can wait on it.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;

    public bool isDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float progress { get; protected set; }

    public int priority { get; set; }

    /// <summary>Held operations stop short of activating until this is set (scene loads).</summary>
    public virtual bool allowActivation { get; set; } = true;

    /// <summary>Called once when the operation is done; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) Log.Guard(() => value(this));
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    public override bool keepWaiting => !isDone;

    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> handler in handlers.GetInvocationList()) Log.Guard(() => handler(this));
    }
}
