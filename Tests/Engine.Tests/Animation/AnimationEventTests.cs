/*
 * Checks when animation events fire, in which order, and which methods they reach. Most tests
 * build a clip with events, play it through a ClipPlayer or an Animator on an object that carries
 * a recording behaviour, run a number of fixed 1/8 s frames and compare what was recorded.
 * EventLog keeps the label and frame of each event, and ArgumentReceiver shows which method ran
 * with which argument. Expected frames follow one rule: a frame fires the points from its start
 * time up to, but not including, its end time, except that a clip that does not loop also fires
 * its end.
 */
using Engine.Animation;
using Xunit;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

/// <summary>Notes every event it receives with the frame it came in.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<(string label, int frame)> fired = new();

    /// <summary>
    /// Events find this method by its name, so renaming it breaks each clip here that names "Mark".
    /// The first frame a host runs counts as 1.
    /// </summary>
    private void Mark(string label) => fired.Add((label, Time.frameCount));
}

/// <summary>
/// Each method writes its own form of entry, so the list shows both which method was chosen and
/// what it was given.
/// </summary>
public sealed class ArgumentReceiver : Behaviour
{
    public readonly List<string> calls = new();

    private void OnNothing() => calls.Add("nothing");
    private void OnFloat(float value) => calls.Add($"float {value}");
    private void OnInt(int value) => calls.Add($"int {value}");
    private void OnText(string value) => calls.Add($"string {value}");
    private void OnObject(EngineObject value) => calls.Add($"object {value.name}");
    /// <summary>
    /// Shares its name with the int version below, so the argument has to decide: an int goes
    /// there, while no argument or a string ends up here.
    /// </summary>
    private void Both() => calls.Add("both()");
    private void Both(int value) => calls.Add($"both({value})");
    /// <summary>
    /// Throws before it notes anything, so its calls show up as logged exceptions and not in the
    /// list.
    /// </summary>
    private void Fails() => throw new InvalidOperationException("receiver failed");
}

public class AnimationEventTests
{
    /// <summary>
    /// All are below 1, so no event lies on a loop's end; the one at 0 covers the seam between two
    /// passes.
    /// </summary>
    private static readonly float[] eventTimes = { 0f, 0.5f, 0.9f };

    private static void PlayOn(SceneObject obj, AnimationClip clip)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.clip = clip;
        player.Play();
    }

    private static AnimationClip Marked(bool loop)
    {
        var clip = Hold("Marked", 0f, length: 1f, loop: loop);
        foreach (var t in eventTimes) clip.AddEvent(new AnimationEvent(t, "Mark", $"e{t}"));
        return clip;
    }

    /// <summary>Every point k + e passed by playing <paramref name="frames"/> frames of <paramref name="step"/> loops each, in order, with its frame.</summary>
    private static List<(string, int)> ExpectedLoopEvents(double step, int frames)
    {
        // Total distance in loops, negative when playing backwards. For example, speed 20 gives
        // 2.5 loops per frame and 40 over 16 frames, well inside the range of k below.
        double end = step * frames;
        var points = new List<(double point, string label)>();
        for (int k = -200; k <= 200; k++)
            foreach (var e in eventTimes)
            {
                double p = k + (double)e;
                // The start point counts and the end point is left to the next frame, in either
                // direction. With a step of 0 the second condition asks for p <= 0 and p > 0 at
                // once, so nothing is expected and the division below is never reached.
                bool passed = step > 0 ? p >= 0 && p < end : p <= 0 && p > end;
                if (passed) points.Add((p, $"e{e}"));
            }
        var ordered = step > 0 ? points.OrderBy(p => p.point) : points.OrderByDescending(p => p.point);
        // Whole steps before the point, plus one because frames count from 1. With a step of
        // 0.125, 0.5 gives 4 + 1 = frame 5 and 0.9 gives floor(7.2) + 1 = frame 8.
        return ordered.Select(p => (p.label, (int)Math.Floor(Math.Abs(p.point) / Math.Abs(step)) + 1)).ToList();
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2.5f, false)]
    [InlineData(7f, false)]
    [InlineData(20f, false)]
    [InlineData(-3f, false)]
    [InlineData(0f, false)]
    [InlineData(2.5f, true)]
    [InlineData(20f, true)]
    [InlineData(-3f, true)]
    public void LoopEvents_AnySpeed_FireOncePerPassInOrderInTheFrameThatPassesThem(float speed, bool clipPlayer)
    {
        using var host = Host();
        var obj = new SceneObject("Actor");
        var log = obj.AddComponent<EventLog>();
        if (clipPlayer)
        {
            var player = obj.AddComponent<ClipPlayer>();
            player.speed = speed;
            player.clip = Marked(loop: true);
            player.Play();
        }
        else
        {
            var controller = new AnimatorController("C");
            controller.AddLayer("Base").AddState("Loop", Marked(loop: true));
            var animator = obj.AddComponent<Animator>();
            animator.speed = speed;
            animator.runtimeAnimatorController = controller;
        }
        host.RunFrames(16);
        // The clip lasts 1 s, so seconds per frame times speed is also loops per frame.
        Assert.Equal(ExpectedLoopEvents(frame * speed, 16), log.fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnceEvents_ClipThatDoesNotLoop_FireOnceIncludingItsEnd(bool clipPlayer)
    {
        using var host = Host();
        var obj = new SceneObject("Actor");
        var log = obj.AddComponent<EventLog>();
        // The clip is over at this time, so no later frame could pass the point; it has to fire in
        // the frame that arrives there.
        var clip = Marked(loop: false).AddEvent(new AnimationEvent(1f, "Mark", "end"));
        if (clipPlayer) PlayOn(obj, clip);
        else
        {
            var controller = new AnimatorController("C");
            controller.AddLayer("Base").AddState("Once", clip);
            obj.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        host.RunFrames(30);
        // Eight frames of 0.125 s reach the end at 1 s, so both 0.9 and the end fall in frame 8.
        // The remaining 22 frames show that nothing fires again.
        Assert.Equal(new[] { ("e0", 1), ("e0.5", 5), ("e0.9", 8), ("end", 8) }, log.fired);
    }

    [Fact]
    public void Events_FromATransitionToAnExitTime_FireBeforeTheStateLeaves()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        a.clip!.AddEvent(new AnimationEvent(1f, "Mark", "a end"));
        a.loop = false;
        // The exit time is the same moment as the event, so frame 8 must both fire the event and
        // satisfy the transition.
        a.AddTransition(b).AtExitTime(1f);
        var animator = Spawn(controller);
        var log = animator.sceneObject.AddComponent<EventLog>();
        host.RunFrames(10);
        Assert.Equal(new[] { ("a end", 8) }, log.fired);
        Assert.Equal("B", animator.State());
    }

    /// <summary>
    /// An argument no method accepts is dropped if a version without parameters exists, as in the
    /// last two cases.
    /// </summary>
    [Theory]
    [InlineData("OnNothing", null, "nothing")]
    [InlineData("OnFloat", 1.5f, "float 1.5")]
    [InlineData("OnInt", 3, "int 3")]
    [InlineData("OnText", "hello", "string hello")]
    [InlineData("Both", null, "both()")]
    [InlineData("Both", 4, "both(4)")]
    [InlineData("Both", "text", "both()")]
    [InlineData("OnNothing", 7, "nothing")]
    public void EventArgument_ChoosesTheMethodTakingIt(string function, object? argument, string expected)
    {
        using var host = Host();
        var clip = Hold("Clip", 0f);
        // The attribute can carry only constants, so the event is built here, and the switch on
        // the argument's type selects the matching constructor.
        clip.AddEvent(argument switch
        {
            float f => new AnimationEvent(0.2f, function, f),
            int i => new AnimationEvent(0.2f, function, i),
            string s => new AnimationEvent(0.2f, function, s),
            _ => new AnimationEvent(0.2f, function),
        });
        var obj = new SceneObject("Actor");
        var receiver = obj.AddComponent<ArgumentReceiver>();
        PlayOn(obj, clip);
        // The event at 0.2 s falls in frame 2 (0.125 to 0.25), and the next pass would reach it in
        // frame 10, so three frames give exactly one call.
        host.RunFrames(3);
        Assert.Equal(new[] { expected }, receiver.calls);
    }

    [Fact]
    public void EventArgument_Object_IsPassed()
    {
        using var host = Host();
        var payload = new AnimationClip("Payload");
        var clip = Hold("Clip", 0f).AddEvent(new AnimationEvent(0.2f, "OnObject", payload));
        var obj = new SceneObject("Actor");
        var receiver = obj.AddComponent<ArgumentReceiver>();
        PlayOn(obj, clip);
        host.RunFrames(3);
        Assert.Equal(new[] { "object Payload" }, receiver.calls);
    }

    [Fact]
    public void Events_ReachEveryBehaviourWithTheMethod_AndSurviveAFailingOne()
    {
        using var host = Host();
        // The second event comes one frame after the failing one, so it also proves that playback
        // goes on after an exception.
        var clip = Hold("Clip", 0f).AddEvent(new AnimationEvent(0.2f, "Fails")).AddEvent(new AnimationEvent(0.3f, "OnNothing"));
        var obj = new SceneObject("Actor");
        var first = obj.AddComponent<ArgumentReceiver>();
        var second = obj.AddComponent<ArgumentReceiver>();
        PlayOn(obj, clip);
        host.RunFrames(3);
        Assert.Equal(new[] { "nothing" }, first.calls);
        Assert.Equal(new[] { "nothing" }, second.calls);
        // One exception per receiver: the first failure is logged and does not keep the event from
        // the second behaviour.
        Assert.Equal(2, host.logs.Count(l => l.kind == LogKind.Exception && l.message.Contains("receiver failed")));
    }

    [Fact]
    public void Events_NeverReachTheEnginesOwnComponents()
    {
        using var host = Host();
        var clip = Hold("Clip", 0f).AddEvent(new AnimationEvent(0.2f, "Stop"));
        var obj = new SceneObject("Actor");
        PlayOn(obj, clip);
        host.RunFrames(3);
        // The player sits on the same object as the event and is still playing, so the name "Stop"
        // was not matched against it; the event counts as having no receiver.
        Assert.True(obj.GetComponent<ClipPlayer>()!.isPlaying);
        Assert.Contains(host.logs, l => l.kind == LogKind.Error && l.message.Contains("\"Stop\" of clip \"Clip\" has no receiver"));
    }

    [Fact]
    public void Event_WithoutReceiver_IsReportedOnce()
    {
        using var host = Host();
        var clip = Hold("Clip", 0f).AddEvent(new AnimationEvent(0.5f, "Nobody"));
        var obj = new SceneObject("Actor");
        PlayOn(obj, clip);
        // 40 frames are 5 s, so the looping clip passes the event five times while the error may
        // appear once.
        host.RunFrames(40);
        Assert.Single(host.logs, l => l.kind == LogKind.Error && l.message.Contains("\"Nobody\""));
    }

    [Fact]
    public void Blend_OnlyTheHeaviestClipFiresItsEvents()
    {
        using var host = Host();
        var controller = new AnimatorController("C");
        // 0.75 lies nearer to Run at 1 than to Walk at 0, so Run weighs more. Setting it as the
        // default spares the test a SetFloat call.
        controller.AddParameter("Speed", AnimatorParameterKind.Float).defaultFloat = 0.75f;
        var state = controller.AddLayer("Base").AddBlendState("Move", "Speed");
        state.blend!
            .Add(Hold("Walk", 0f).AddEvent(new AnimationEvent(0.5f, "Mark", "walk")), 0f)
            .Add(Hold("Run", 1f).AddEvent(new AnimationEvent(0.5f, "Mark", "run")), 1f);
        var animator = Spawn(controller);
        var log = animator.sceneObject.AddComponent<EventLog>();
        host.RunFrames(8);
        // Both clips have their event at 0.5 and pass it in frame 5, so a missing "walk" is due to
        // its weight and not to its time.
        Assert.Equal(new[] { ("run", 5) }, log.fired);
    }
}
