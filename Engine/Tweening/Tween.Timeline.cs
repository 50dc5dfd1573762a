namespace Engine.Tweening;

/// <summary>
/// The playhead: the delay, the loop being played and the position in it. Moving with callbacks passes
/// every loop end in turn, so OnStepComplete runs once per loop and sequence callbacks run on each loop;
/// a jump (goto, rewind) sets the new state in one go. Every operation takes a stamp from the outermost
/// tween; when a callback kills, completes, restarts or moves that tween, the stamp changes and the
/// interrupted operation stops, so it never touches what the callback set up.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Positions this close to a loop's end count as the end, so frame times that do not add up exactly still finish.</summary>
    internal const float endTolerance = 1e-5f;

    /// <summary>Loop ends passed one by one in a single update at most; more are skipped in pairs (keeping yoyo direction).</summary>
    private const int maxLoopEndsPerMove = 1000;

    internal float delayElapsedValue;
    /// <summary>The loop being played (0-based), which is also the number of loops completed; equals <see cref="loops"/> once complete.</summary>
    internal int loopIndex;
    /// <summary>Seconds into the current loop; 0 once complete.</summary>
    internal float position;
    /// <summary>Start values have been taken.</summary>
    internal bool isStarted;
    internal bool startFired;
    internal bool playing = true;
    internal int stamp;
    /// <summary>For a tween inside a sequence: its time in its slot (delay included).</summary>
    internal float localTime;

    public bool isComplete { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    internal abstract float loopDuration { get; }

    /// <summary>Takes the start values (read the current value, resolve relative ends).</summary>
    internal abstract void Startup();

    /// <summary>Shows the state at <paramref name="pos"/> seconds into loop <paramref name="loop"/>.</summary>
    internal abstract void RenderLoop(int loop, float pos, bool fire, int op);

    /// <summary>Called when the playhead enters a loop across a loop end (forward into its start, or backward into its end).</summary>
    internal virtual void BeginLoop(int loop, bool forward, int op) { }

    /// <summary>Called after a jump has set the state.</summary>
    internal virtual void AfterJump() { }

    /// <summary>Delay plus every loop: the room the tween takes inside a sequence.</summary>
    internal float slotDuration => delay + Duration(includeLoops: true);

    internal bool Aborted(int op)
    {
        var r = root;
        return !r.isActive || r.stamp != op;
    }

    internal void EnsureStarted()
    {
        if (isStarted) return;
        isStarted = true;
        Startup();
        // A loop of no length cannot repeat for ever.
        if (loopDuration <= 0f && loops < 0) loops = 1;
    }

    /// <summary>One update of a top-level tween by <paramref name="dt"/> seconds of its own time (positive).</summary>
    internal void Update(float dt)
    {
        int op = ++stamp;
        if (delayElapsedValue < delay)
        {
            delayElapsedValue += dt;
            if (delayElapsedValue < delay) return;
            dt = delayElapsedValue - delay;
            delayElapsedValue = delay;
        }
        EnsureStarted();
        if (!startFired)
        {
            startFired = true;
            Invoke(onStart);
            if (Aborted(op)) return;
        }
        if (isComplete) return;
        Advance(dt, out int toLoop, out float toPos);
        if (!MoveTo(toLoop, toPos, fire: true, op)) return;
        if (isComplete) Finish(op);
    }

    /// <summary>A completed top-level tween stops, and is killed unless told to stay.</summary>
    private protected void Finish(int op)
    {
        playing = false;
        if (autoKill && isActive && stamp == op) KillInternal(fireOnKill: true);
    }

    /// <summary>Where the playhead lands <paramref name="dt"/> seconds on from now.</summary>
    private void Advance(float dt, out int toLoop, out float toPos)
    {
        float length = loopDuration;
        if (length <= 0f)
        {
            toLoop = loops;
            toPos = 0f;
            return;
        }
        float pos = position + dt;
        double ends = Math.Floor((pos + endTolerance) / length);
        if (loops >= 0 && loopIndex + ends >= loops)
        {
            toLoop = loops;
            toPos = 0f;
            return;
        }
        if (ends > maxLoopEndsPerMove)
        {
            double skipped = ends - maxLoopEndsPerMove;
            skipped -= skipped % 2;
            loopIndex = (int)Math.Min(int.MaxValue - 2L * maxLoopEndsPerMove, loopIndex + skipped);
            pos -= (float)(skipped * length);
            ends -= skipped;
        }
        toLoop = loopIndex + (int)ends;
        toPos = MathF.Max(0f, pos - (float)(ends * length));
    }

    /// <summary>The playhead at <paramref name="time"/> seconds from the start (delay excluded), loops included.</summary>
    internal void Locate(float time, out int toLoop, out float toPos)
    {
        float length = loopDuration;
        if (length <= 0f || (loops >= 0 && time >= loops * length - endTolerance))
        {
            toLoop = loops >= 0 ? loops : 0;
            toPos = 0f;
            return;
        }
        double whole = Math.Floor((Math.Max(0f, time) + endTolerance) / length);
        whole = Math.Min(whole, int.MaxValue - 1);
        toLoop = (int)whole;
        toPos = MathF.Max(0f, time - (float)(whole * length));
    }

    /// <summary>
    /// Moves the playhead to (<paramref name="toLoop"/>, <paramref name="toPos"/>). With <paramref name="fire"/> it
    /// passes each loop end in turn and runs the callbacks (step and complete only going forward); without,
    /// it jumps. False when a callback took over.
    /// </summary>
    internal bool MoveTo(int toLoop, float toPos, bool fire, int op)
    {
        if (!fire) return Jump(toLoop, toPos, op);
        float length = loopDuration;
        bool forward = toLoop > loopIndex || (toLoop == loopIndex && toPos >= position);
        if (forward)
        {
            if (isComplete) return true;
            while (loopIndex < toLoop)
            {
                int loop = loopIndex;
                position = length;
                RenderLoop(loop, length, fire: true, op);
                if (Aborted(op)) return false;
                loopIndex = loop + 1;
                position = 0f;
                if (loopIndex == loops)
                {
                    isComplete = true;
                    Invoke(onUpdate);
                    if (Aborted(op)) return false;
                    Invoke(onStepComplete);
                    if (Aborted(op)) return false;
                    Invoke(onComplete);
                    return !Aborted(op);
                }
                Invoke(onStepComplete);
                if (Aborted(op)) return false;
                BeginLoop(loopIndex, forward: true, op);
                if (Aborted(op)) return false;
            }
        }
        else
        {
            if (isComplete)
            {
                isComplete = false;
                loopIndex = loops - 1;
                position = length;
            }
            while (loopIndex > toLoop)
            {
                RenderLoop(loopIndex, 0f, fire: true, op);
                if (Aborted(op)) return false;
                loopIndex--;
                position = length;
                BeginLoop(loopIndex, forward: false, op);
                if (Aborted(op)) return false;
            }
        }
        position = toPos;
        RenderLoop(loopIndex, toPos, fire: true, op);
        if (Aborted(op)) return false;
        Invoke(onUpdate);
        return !Aborted(op);
    }

    private bool Jump(int toLoop, float toPos, int op)
    {
        bool complete = loops >= 0 && toLoop >= loops;
        loopIndex = complete ? loops : toLoop;
        position = complete ? 0f : toPos;
        isComplete = complete;
        if (complete) RenderLoop(loops - 1, loopDuration, fire: false, op);
        else RenderLoop(loopIndex, position, fire: false, op);
        if (Aborted(op)) return false;
        AfterJump();
        return true;
    }

    /// <summary>
    /// Shows this tween, held by a sequence, at <paramref name="local"/> seconds into its slot. Nothing happens
    /// before the slot is first reached; a tween whose owner was destroyed is left alone.
    /// </summary>
    internal void RenderNested(float local, bool fire, int op)
    {
        if (isStarted && local == localTime) return;
        if (isTargetDestroyed) { localTime = local; return; }
        float time = local - delay;
        if (time < 0f)
        {
            localTime = local;
            if (!isStarted) return;
            time = 0f;
        }
        bool forward = !isStarted || time >= Elapsed();
        localTime = local;
        EnsureStarted();
        if (fire && forward && !startFired)
        {
            startFired = true;
            Invoke(onStart);
            if (Aborted(op)) return;
        }
        Locate(time, out int toLoop, out float toPos);
        MoveTo(toLoop, toPos, fire, op);
    }

    /// <summary>Lets OnStart run again after the sequence holding this tween was rewound or restarted.</summary>
    internal virtual void ResetStartCallbacks() => startFired = false;
}
