/*
 * Pins down what happens in one frame and in which order: stages, behaviour hooks, routines,
 * posted work and destruction. StageProbe, OrderProbe and DestroyProbe write into one static
 * journal, which the order test clears just before the frame it measures. The other tests use
 * stage handlers and events to check fixed steps against scaled time, the delta time inside a
 * step, awaits that resume on the loop, focus changes and quitting. Each builds its own host,
 * since frame time is a host option.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Engine.Tests.Loop;

/// <summary>A module that writes every frame stage into the shared journal.</summary>
public sealed class StageProbe : EngineModule
{
    /// <summary>
    /// Static, so that behaviours can reach it without the module. Tests running in parallel would
    /// mix their entries, and old entries stay until someone clears them.
    /// </summary>
    public static readonly List<string> journal = new();

    protected override void OnAttach()
    {
        foreach (var stage in Enum.GetValues<FrameStage>())
            context.frame.AddStageHandler(stage, () => journal.Add("stage." + stage));
    }
}

public sealed class OrderProbe : Behaviour
{
    private static List<string> journal => StageProbe.journal;
    protected override void Start() => journal.Add("Start");
    protected override void FixedUpdate() => journal.Add("FixedUpdate");
    protected override void Update() => journal.Add("Update");
    protected override void LateUpdate() => journal.Add("LateUpdate");

    public IEnumerator Waiter(YieldInstruction? wait, string name)
    {
        // Endless, so the routine waits again after each entry. The name is written after the
        // wait, so it marks when the routine resumes, not when it starts.
        while (true)
        {
            yield return wait;
            journal.Add(name);
        }
    }
}

[Collection(SerialTests.name)]
public class FrameOrderTests
{
    [Fact]
    public void Frame_RunsHooksStagesAndRoutinesInTheDeclaredOrder()
    {
        // One frame of exactly one fixed step.
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 0.02f });
        host.context.AddModule(new StageProbe());
        var probe = new SceneObject("probe").AddComponent<OrderProbe>();
        probe.StartRoutine(probe.Waiter(null, "routine.nextFrame"));
        probe.StartRoutine(probe.Waiter(new WaitForFixedUpdate(), "routine.fixed"));
        probe.StartRoutine(probe.Waiter(new WaitForEndOfFrame(), "routine.endOfFrame"));
        // This frame uses up the Start hook and brings each routine into its regular rhythm, so
        // that the next frame shows neither.
        host.RunFrames(1);
        StageProbe.journal.Clear();
        var mainThread = host.context.mainThread;
        // Both the posted action and the destruction below are requested before the frame, yet
        // must show up near its end, after the scene loads.
        mainThread.Post(_ => StageProbe.journal.Add("posted"), null);
        var doomed = new SceneObject("doomed").AddComponent<DestroyProbe>();
        EngineObject.Destroy(doomed.sceneObject);

        host.RunFrames(1);

        Assert.Equal(new[]
        {
            "stage.FrameStart",
            "FixedUpdate", "stage.FixedTweens", "stage.PhysicsStep", "stage.Contacts", "routine.fixed",
            "Update", "routine.nextFrame", "stage.Tweens", "stage.Animators", "stage.Particles",
            "LateUpdate", "routine.endOfFrame", "stage.SceneLoads", "posted", "OnDestroy", "stage.FrameEnd",
        }, StageProbe.journal);
    }

    public sealed class DestroyProbe : Behaviour
    {
        protected override void OnDestroy() => StageProbe.journal.Add("OnDestroy");
    }

    /// <summary>
    /// Each row covers one second, which holds 50 steps of 0.02 s. Frames of 0.05 s hold two and a
    /// half steps each, so the remainder must carry over: 20 frames without it would give 40.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void FixedSteps_FollowScaledTime(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = frameTime });
        int steps = 0;
        host.context.frame.AddStageHandler(FrameStage.PhysicsStep, () => steps++);
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTimeAndFixedSteps_NotUnscaledTime()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        int steps = 0;
        host.context.frame.AddStageHandler(FrameStage.PhysicsStep, () => steps++);
        Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0, steps);
        Assert.Equal(0f, Time.time);
        // Thirty frames at the default rate last half a second; the 3 compares to three decimals.
        Assert.Equal(0.5f, Time.unscaledTime, 3);
        Assert.Equal(30, Time.frameCount);
    }

    [Fact]
    public void FixedSteps_LongFrame_RunAtMostTheAllowedNumber()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 1f });
        int steps = 0;
        host.context.frame.AddStageHandler(FrameStage.PhysicsStep, () => steps++);
        host.RunFrames(2);
        // A one-second frame would need 50 steps. Both frames stop at the limit, so the steps cut
        // from the first are not made up beyond it in the second.
        Assert.Equal(2 * host.context.settings.maximumFixedStepsPerFrame, steps);
    }

    [Fact]
    public void DeltaTime_InsideFixedStep_IsTheFixedStep()
    {
        // Holds two whole steps of 0.02 s, so the step handler reports twice before the tween
        // stage reports the frame's own 0.05 s.
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 0.05f });
        var seen = new List<float>();
        host.context.frame.AddStageHandler(FrameStage.PhysicsStep, () => seen.Add(Time.deltaTime));
        host.context.frame.AddStageHandler(FrameStage.Tweens, () => seen.Add(Time.deltaTime));
        host.RunFrames(1);
        Assert.Equal(new[] { 0.02f, 0.02f, 0.05f }, seen);
    }

    [Fact]
    public void Await_ResumesOnTheFrameLoop_AtTheNextFrame()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        int mainThread = Environment.CurrentManagedThreadId;
        // Keeps SetResult from running continuations inline on the worker that calls it.
        var signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumedOnThread = -1, resumedOnFrame = -1;
        async Task Work()
        {
            await signal.Task;
            resumedOnThread = Environment.CurrentManagedThreadId;
            resumedOnFrame = Time.frameCount;
        }
        // Runs on this thread up to the await, which takes note of the host's frame loop as the
        // place to resume.
        var task = Work();
        var worker = new Thread(() => signal.SetResult());
        worker.Start();
        worker.Join();
        // The continuation may be queued a little after the worker has ended, so Join alone is not
        // enough. The time limit keeps a lost continuation from hanging the test.
        SpinWait.SpinUntil(() => host.context.mainThread.pendingCount > 0, TimeSpan.FromSeconds(5));
        // Queued is not run: the rest of Work waits for a frame.
        Assert.False(task.IsCompleted);

        host.RunFrames(1);
        Assert.True(task.IsCompleted);
        Assert.Equal(mainThread, resumedOnThread);
        Assert.Equal(1, resumedOnFrame);
    }

    [Fact]
    public void FocusChanges_AreRaisedAtTheStartOfTheNextFrame_OncePerChange()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var seen = new List<bool>();
        Application.focusChanged += seen.Add;
        host.SetFocus(false);
        // SetFocus itself raises nothing; the change waits for a frame.
        Assert.Empty(seen);
        host.RunFrames(1);
        // Focus is already lost, so this repeat adds no event and the second frame raises just the
        // true.
        host.SetFocus(false);
        host.SetFocus(true);
        host.RunFrames(1);
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Quitting_IsRaisedOnceOnShutdown()
    {
        // Not in a using statement, because the test ends the host twice by hand: Dispose after
        // Shutdown must not raise the event again.
        var host = new HeadlessHost(new HostOptions { echoLog = false });
        int count = 0;
        Application.quitting += () => count++;
        host.Shutdown();
        host.Dispose();
        Assert.Equal(1, count);
    }
}
