using System.Collections;

namespace Engine;

/// <summary>
/// A routine: an iterator that the frame loop resumes across frames. Yield <c>null</c> for the next frame,
/// a <see cref="YieldInstruction"/> (seconds, a condition, the fixed step, the end of the frame, an
/// operation), another routine or iterator (run nested), or a <see cref="Task"/>.
/// </summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineScheduler scheduler;
    private object? waitingOn;
    private int yieldFrame;

    internal Routine(RoutineScheduler scheduler, Behaviour? owner, IEnumerator body, string? methodName)
    {
        this.scheduler = scheduler;
        this.owner = owner;
        this.methodName = methodName;
        stack.Push(body);
    }

    internal Behaviour? owner { get; }
    internal string? methodName { get; }
    internal RoutineWake wakeKind { get; private set; }

    public bool isDone { get; private set; }

    public override bool keepWaiting => !isDone;

    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        owner?.ForgetRoutine(this);
    }

    /// <summary>Whether the thing the routine waits on lets it go on at this resume point.</summary>
    internal bool CanResume(int frameCount)
    {
        if (isDone) return false;
        if (wakeKind == RoutineWake.NextFrame && frameCount <= yieldFrame) return false;
        return waitingOn switch
        {
            null => true,
            YieldInstruction instruction => !instruction.keepWaiting,
            Task task => task.IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance()
    {
        while (!isDone)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return;
            }
            if (isDone) return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { Stop(); return; }
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested) { stack.Push(nested); continue; }
            Wait(yielded);
            return;
        }
    }

    private void Wait(object? yielded)
    {
        waitingOn = yielded;
        yieldFrame = scheduler.frameCount;
        wakeKind = RoutineWake.NextFrame;
        if (yielded is YieldInstruction instruction)
        {
            instruction.Begin(scheduler.context);
            if (instruction is not Routine) wakeKind = instruction.wake;
        }
        scheduler.Enqueue(this);
    }
}

/// <summary>Keeps the waiting routines of a context and resumes them at the three resume points.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine>[] waiting = { new(), new(), new() };

    internal RoutineScheduler(EngineContext context) => this.context = context;

    internal EngineContext context { get; }

    internal int frameCount => context.time.frameCount;

    public int waitingCount => waiting.Sum(list => list.Count(r => !r.isDone));

    /// <summary>Starts a routine now: its first step runs before this call returns.</summary>
    internal Routine Start(Behaviour? owner, IEnumerator body, string? methodName = null)
    {
        var routine = new Routine(this, owner, body, methodName);
        routine.Advance();
        return routine;
    }

    internal void Enqueue(Routine routine) => waiting[(int)routine.wakeKind].Add(routine);

    internal void Resume(RoutineWake wake)
    {
        var list = waiting[(int)wake];
        if (list.Count == 0) return;
        // Routines that yield again while this point runs wait for the next point.
        var snapshot = list.ToArray();
        list.Clear();
        int frame = frameCount;
        foreach (var routine in snapshot)
        {
            if (routine.isDone) continue;
            if (routine.CanResume(frame)) routine.Advance();
            else list.Add(routine);
        }
    }
}
