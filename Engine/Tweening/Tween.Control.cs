namespace Engine.Tweening;

/// <summary>
/// Control and queries. Calls on a killed tween do nothing; a tween inside a sequence is controlled through
/// the sequence. Goto and Rewind jump without running the callbacks on the way (Goto runs OnUpdate, and
/// OnComplete when it lands on the end); Complete runs them.
/// </summary>
public abstract partial class Tween
{
    /// <summary>True while it plays, its delay included; false when paused, complete or killed.</summary>
    public bool isPlaying => parent is not null ? parent.isPlaying : isActive && playing && !isComplete;

    /// <summary>Loops completed so far.</summary>
    public int completedLoops => loopIndex;

    /// <summary>Seconds of delay that have passed.</summary>
    public float elapsedDelay => delayElapsedValue;

    /// <summary>Seconds of one loop, or of all loops (infinity for endless ones).</summary>
    public float Duration(bool includeLoops = true)
    {
        float length = loopDuration;
        if (!includeLoops) return length;
        return loops < 0 ? float.PositiveInfinity : length * loops;
    }

    /// <summary>Seconds played since the start (delay excluded): in all loops, or in the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        float length = loopDuration;
        if (includeLoops) return loopIndex * length + position;
        return isComplete ? length : position;
    }

    /// <summary>How far it is, from 0 to 1: through all loops, or through the current one (endless tweens always count the current one).</summary>
    public float ElapsedFraction(bool includeLoops = true)
    {
        float length = loopDuration;
        if (length <= 0f) return isComplete ? 1f : 0f;
        if (!includeLoops || loops < 0) return isComplete ? 1f : position / length;
        return Math.Clamp(Elapsed(true) / (length * loops), 0f, 1f);
    }

    public void Play()
    {
        if (!isActive || RefuseNested("play") || isComplete) return;
        playing = true;
    }

    public void Pause()
    {
        if (!isActive || RefuseNested("pause")) return;
        playing = false;
    }

    public void TogglePause()
    {
        if (playing) Pause(); else Play();
    }

    /// <summary>Back to the start and playing; the delay runs again unless <paramref name="includeDelay"/> is false.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!isActive || RefuseNested("restart")) return;
        Rewind(includeDelay);
        if (isActive) playing = true;
    }

    /// <summary>Back to the start values, paused; the delay runs again unless <paramref name="includeDelay"/> is false.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!isActive || RefuseNested("rewind")) return;
        int op = ++stamp;
        playing = false;
        startFired = false;
        delayElapsedValue = includeDelay ? 0f : delay;
        if (isStarted) Jump(0, 0f, op);
        else isComplete = false;
        ResetStartCallbacks();
    }

    /// <summary>
    /// Plays on to the end at once, running the callbacks on the way (OnStart if it had not started, each
    /// OnStepComplete, OnComplete), then is killed unless auto-kill is off. Endless tweens have no end: nothing happens.
    /// </summary>
    public void Complete()
    {
        if (!isActive || RefuseNested("complete") || loops < 0 || isComplete) return;
        int op = ++stamp;
        delayElapsedValue = delay;
        EnsureStarted();
        if (!startFired)
        {
            startFired = true;
            Invoke(onStart);
            if (Aborted(op)) return;
        }
        if (!MoveTo(loops, 0f, fire: true, op)) return;
        Finish(op);
    }

    /// <summary>Kills the tween (running OnKill), after completing it when asked. A killed tween never plays again.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive || RefuseNested("be killed")) return;
        if (complete)
        {
            Complete();
            if (!isActive) return;
        }
        KillInternal(fireOnKill: true);
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds from the start (delay skipped, loops included) and plays on
    /// when <paramref name="andPlay"/>, else stays paused there. Landing on the end completes it.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!isActive || RefuseNested("go to a time")) return;
        if (float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "The time to go to is not a number.");
        int op = ++stamp;
        delayElapsedValue = delay;
        EnsureStarted();
        bool wasComplete = isComplete;
        Locate(time, out int toLoop, out float toPos);
        if (!Jump(toLoop, toPos, op)) return;
        Invoke(onUpdate);
        if (Aborted(op)) return;
        if (isComplete)
        {
            if (!wasComplete)
            {
                Invoke(onComplete);
                if (Aborted(op)) return;
            }
            Finish(op);
            return;
        }
        playing = andPlay;
    }
}
