/*
 * Checks when routines advance and what ends them. RoutineHost owns the iterators and logs each
 * step with its frame number, so the tests can compare exact timing, while others look at isDone.
 * They cover waits by frame, scaled time, real time and condition, nesting and waiting on another
 * routine, and ends by name, deactivation, destruction or an exception.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Engine.Tests.Loop;

public sealed class RoutineHost : Behaviour
{
    public readonly List<string> log = new();

    public IEnumerator Steps(YieldInstruction? wait, int count)
    {
        // Each step is logged before its wait and "done" after the last one, so a count of 3 needs
        // three waits and gives four entries.
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}@{Time.frameCount}");
            yield return wait;
        }
        log.Add($"done@{Time.frameCount}");
    }

    public IEnumerator Outer()
    {
        log.Add("outer.begin");
        // Yields the bare iterator without starting it as a routine, so running it is left to the
        // outer routine.
        yield return Inner();
        log.Add($"outer.end@{Time.frameCount}");
    }

    private IEnumerator Inner()
    {
        log.Add("inner.begin");
        yield return null;
        log.Add("inner.end");
    }

    /// <summary>
    /// Started and stopped through its name as a string, so a rename would break the test without a
    /// compile error.
    /// </summary>
    private IEnumerator Named(string text)
    {
        log.Add(text);
        yield return null;
        log.Add(text + ".again");
    }

    public IEnumerator Throws()
    {
        // Waits first, so that the exception comes out of a frame and not out of StartRoutine.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}

public class RoutineTests : IDisposable
{
    /// <summary>
    /// Must stand above the owner: field initializers run in textual order, and a scene object
    /// needs the host's context. xUnit creates the class anew for each test, so frame counts start
    /// at 0.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });
    private readonly RoutineHost owner = new SceneObject("owner").AddComponent<RoutineHost>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void YieldNull_FirstStepRunsAtOnce_ThenOneStepPerFrame()
    {
        owner.StartRoutine(owner.Steps(null, 3));
        Assert.Equal(new[] { "step0@0" }, owner.log);
        host.RunFrames(3);
        Assert.Equal(new[] { "step0@0", "step1@1", "step2@2", "done@3" }, owner.log);
    }

    [Fact]
    public void WaitForSeconds_UsesScaledTime()
    {
        var routine = owner.StartRoutine(owner.Steps(new WaitForSeconds(0.5f), 1));
        // The wait has used 0.45 of its 0.5 s here. The second at scale zero adds nothing, and the
        // last 0.1 s takes it past the end.
        host.RunSeconds(0.45f);
        Assert.False(routine.isDone);
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.False(routine.isDone);
        Time.timeScale = 1f;
        host.RunSeconds(0.1f);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void WaitForSecondsRealtime_IgnoresTheTimeScale()
    {
        Time.timeScale = 0f;
        // Started with time already frozen, so a wait on scaled time could not end.
        var routine = owner.StartRoutine(owner.Steps(new WaitForSecondsRealtime(0.5f), 1));
        host.RunSeconds(0.6f);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void WaitUntil_ResumesWhenTheConditionHolds()
    {
        bool open = false;
        var routine = owner.StartRoutine(owner.Steps(new WaitUntil(() => open), 1));
        // The condition is false throughout, so the number of frames does not matter.
        host.RunFrames(5);
        Assert.False(routine.isDone);
        open = true;
        host.RunFrames(1);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void NestedIterator_RunsInsideAndTheOuterGoesOnAfter()
    {
        owner.StartRoutine(owner.Outer());
        Assert.Equal(new[] { "outer.begin", "inner.begin" }, owner.log);
        host.RunFrames(1);
        // The inner iterator ends and the outer one goes on in the same frame, with no extra frame
        // lost on the return.
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end", "outer.end@1" }, owner.log);
    }

    [Fact]
    public void StartByName_PassesTheArgument_AndStopByNameEndsIt()
    {
        // The first step runs inside this call, so "hello" is logged before the stop;
        // "hello.again" would need a frame.
        owner.StartRoutine("Named", "hello");
        owner.StopRoutine("Named");
        host.RunFrames(2);
        Assert.Equal(new[] { "hello" }, owner.log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_StopWhenTheObjectIsDeactivatedOrDestroyed(bool destroy)
    {
        // Ten steps cannot finish in the three frames run below, so isDone can come only from the
        // stop. The single entry is the step made at once.
        var routine = owner.StartRoutine(owner.Steps(null, 10));
        if (destroy) EngineObject.DestroyImmediate(owner.sceneObject);
        else owner.sceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.True(routine.isDone);
        Assert.Single(owner.log);
    }

    [Fact]
    public void DisablingTheBehaviour_KeepsItsRoutinesRunning()
    {
        // Two steps end in frame 2, so three frames are enough if the routine keeps running.
        var routine = owner.StartRoutine(owner.Steps(null, 2));
        owner.enabled = false;
        host.RunFrames(3);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void Routine_ThatThrows_IsLoggedAndEnds()
    {
        var routine = owner.StartRoutine(owner.Throws());
        // The routine throws in the first frame; the second shows that the host carries on after
        // it.
        host.RunFrames(2);
        Assert.True(routine.isDone);
        Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("routine failed"));
    }

    [Fact]
    public void WaitingOnAnotherRoutine_ResumesAfterItEnds()
    {
        // Logs steps in frames 0 and 1 and "done" in frame 2, the frame the waiter has to match.
        var inner = owner.StartRoutine(owner.Steps(null, 2));
        IEnumerator Waiter()
        {
            yield return inner;
            owner.log.Add($"waiter@{Time.frameCount}");
        }
        owner.StartRoutine(Waiter());
        host.RunFrames(4);
        Assert.Contains("done@2", owner.log);
        // The waiter checks after the inner routine has advanced, so it goes on in the same frame.
        Assert.Contains("waiter@2", owner.log);
    }
}
