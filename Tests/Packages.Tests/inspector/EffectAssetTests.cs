/*
 * Checks how effect nodes for vibration, sound, animators and particles bind themselves to named
 * events, and what they do when an event fires. Event records name an entry in
 * EventsBehaviour.events; subscribing a node looks the name up and adds a handler, so the tests
 * count handlers to see what was bound. A bad record ends the binding of its own node and is
 * logged. The sound tests call the play methods directly, and the component tests bind by
 * activating the scene object.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tavrel.Audio;
using Tavrel.Inspector;
using Tavrel.Pools;
using Xunit;

namespace Tavrel.Tests;

public class EffectAssetTests
{
    private static EventRecord Record(string name, bool validated = true) => new() { name = name, validated = validated };

    /// <summary>
    /// The count is read through the concrete event type, so each argument type needs its own arm.
    /// An event of another type throws here instead of passing as zero handlers.
    /// </summary>
    private static int Handlers(string name) => EventsBehaviour.events[name] switch
    {
        Event e => e.subscribersCount,
        Event<int> e => e.subscribersCount,
        Event<bool> e => e.subscribersCount,
        var other => throw new InvalidOperationException(other.GetType().Name),
    };

    [Fact]
    public void Asset_ANodeWithAnUnknownEvent_IsAbandonedThere_AndTheNextNodeIsBound()
    {
        using var run = new FrameworkRun();
        var asset = new VibrationEventAsset { name = "haptics" };
        // Records are bound in order and the node stops at the first unknown name: ButtonDown
        // keeps its handler, and ButtonUp, which comes after the bad record, gets none.
        asset.nodes.Add(new VibrationNode { events = { Record("ButtonDown"), Record("NoSuchEvent"), Record("ButtonUp") } });
        asset.nodes.Add(new VibrationNode { events = { Record("ButtonClicked"), Record("StorageSaved") } });

        asset.Subscribe();

        Assert.Equal((1, 0, 1, 1), (Handlers("ButtonDown"), Handlers("ButtonUp"), Handlers("ButtonClicked"), Handlers("StorageSaved")));
        // One bad record gives exactly one error, and it names both the asset and the event so the
        // entry can be found.
        var error = Assert.Single(run.Logged(LogKind.Error));
        Assert.Contains("haptics", error.message);
        Assert.Contains("NoSuchEvent", error.message);
    }

    [Fact]
    public void Record_NotValidated_IsNeverBound_EvenForAKnownEvent()
    {
        using var run = new FrameworkRun();
        // Neither record is validated. ButtonDown does exist, so a count of 0 shows that the flag
        // decides and not the lookup.
        var node = new VibrationNode { events = { Record("ButtonDown", validated: false), Record("Enter event name", validated: false) } };

        node.Subscribe();

        Assert.Equal(0, Handlers("ButtonDown"));
    }

    /// <summary>
    /// Both rows leave a spatial node without a position. ButtonClicked offers none, whether the
    /// record asks for argument 0 or for argument 5 with following allowed.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void SpatialSound_OnAnEventWithoutItsPlace_IsReportedAndAbandoned_WhileStartUpGoesOn(bool canFollow, int place)
    {
        using var content = new TemporaryContent();
        // In this raw string double braces insert values and single braces are plain YAML. The
        // flag is lowered because C# prints booleans with a capital letter.
        content.Write("Effects/sounds.asset.yaml", $$"""
            type: SoundEventAsset
            nodes:
              - spatial: true
                events: [ { name: ButtonClicked, validated: true, canFollow: {{canFollow.ToString().ToLowerInvariant()}}, keyArgumentPlace: {{place}} } ]
              - events: [ { name: ButtonDown, validated: true } ]
              - spatial: true
                events: [ { name: LevelStarted, validated: true, keyArgumentPlace: 0 } ]
            """);
        using var run = new FrameworkRun(new[] { typeof(AudioSubscriber) }, withTestHooks: false, content.root);

        run.StartDirector();

        // The spatial node gets no handler, yet the plain node after it is bound, so one failure
        // does not stop the rest of the asset.
        Assert.Equal((0, 1), (Handlers("ButtonClicked"), Handlers("ButtonDown")));
        Assert.Contains(run.Logged(LogKind.Error), e => e.message.Contains("ButtonClicked") && e.message.Contains("sounds"));
        // The level number is an int, not a position: reported too.
        Assert.Contains(run.Logged(LogKind.Error), e => e.message.Contains("LevelStarted") && e.message.Contains("Int32"));
    }

    [Fact]
    public void Sound_TriesTheReferencesUntilOnePlays_AndPlaysNothingWhenAllFail()
    {
        using var audio = new AudioRun();
        var silent = new Reference { clip = null };
        // A chance of -1 keeps this reference from playing even though it has a clip; the one
        // before it fails for lack of a clip.
        var never = new Reference { clip = AudioRun.Clip().clip, chance = -1f };
        var playing = AudioRun.Clip();
        var node = new SoundEventNode { references = { silent, never, playing } };

        // Ten rounds, so that a node which reaches the third reference only some of the time would
        // fail.
        for (int i = 0; i < 10; i++) Assert.Same(playing, node.PlaySound()!.reference);

        // When no reference can play, or the list is empty, the result is null and nothing is
        // thrown, so callers must check for it.
        var failing = new SoundEventNode { references = { silent, never } };
        Assert.Null(failing.PlaySound());
        Assert.Null(new SoundEventNode().PlaySound());
    }

    [Fact]
    public void SpatialSound_OnAnObject_FollowsIt_AtItsPlace()
    {
        using var audio = new AudioRun();
        var holder = new SceneObject("Holder").AddComponent<Entities.Node>();
        holder.SetPosition(3f, 4f, 0f);
        var node = new SoundEventNode { spatial = true, follow = true, references = { AudioRun.Clip(spatial: true) } };

        var played = node.PlaySoundAt(holder)!;

        // Following is done by parenting the sound to the holder's transform, so it moves with the
        // holder.
        Assert.Same(holder.transform, played.transform.parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), played.GetPosition());
    }

    [Fact]
    public void AnimatorNodes_SetTheirParameter_FilteredByTheEventsComponent()
    {
        using var run = new FrameworkRun();
        var touched = new Event<Entities.Node>("NodeTouched");
        // Must be registered before the object is activated, because the component looks the name
        // up when it binds.
        EventsBehaviour.events.Add(touched.name, touched);
        var controller = new AnimatorController("Door");
        controller.AddLayer("Base").AddState("Idle", new AnimationClip("Idle"));
        controller.AddParameter("Open", AnimatorParameterKind.Bool);
        controller.AddParameter("Shout", AnimatorParameterKind.Trigger);
        var obj = new SceneObject("Door");
        // Kept inactive while it is put together, so the component binds only once its nodes and
        // the animator's controller are in place.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var own = obj.AddComponent<Entities.Node>();
        var other = new SceneObject("Other").AddComponent<Entities.Node>();
        var component = obj.AddComponent<EventComponent>();
        // The filter compares the event's node with this object: a call with other leaves Open
        // false, and a call with own sets it.
        component.animatorNodes.Add(new AnimatorControllerEventNode { animatorPropertyName = "Open", boolVal = true, filterParents = true, events = { Record("NodeTouched") } });
        // For a trigger parameter a false value means reset, so the trigger set by hand below is
        // cleared when ButtonDown fires.
        component.animatorNodes.Add(new AnimatorControllerEventNode { animatorPropertyName = "Shout", boolVal = false, events = { Record("ButtonDown") } });
        component.animatorNodes.Add(new AnimatorControllerEventNode { animatorPropertyName = "Missing", boolVal = true, events = { Record("ButtonUp") } });
        obj.SetActive(true);

        touched.Call(other);
        Assert.False(animator.GetBool("Open"));
        touched.Call(own);
        Assert.True(animator.GetBool("Open"));

        animator.SetTrigger("Shout");
        Events.ButtonDown.Call();
        Assert.False(animator.GetBool("Shout"));

        // The controller has no parameter called Missing, so that node adds no handler at all.
        Assert.Equal(0, Handlers("ButtonUp"));
    }

    [Fact]
    public void FilteredNode_OnAnEventWithoutArguments_EndsTheComponentsBinding_WithTheReason()
    {
        using var run = new FrameworkRun();
        var obj = new SceneObject("Sparks");
        obj.SetActive(false);
        obj.AddComponent<Engine.Particles.ParticleSystem>();
        var component = obj.AddComponent<EventComponent>();
        // ButtonDown passes no arguments, so the filter has no component to compare with and the
        // binding cannot be made.
        component.particleNodes.Add(new ParticleSystemEventNode { filterChildren = true, events = { Record("ButtonDown") } });

        obj.SetActive(true);

        // The failure is logged as an exception and does not escape from SetActive, which is why
        // the test can go on to read it.
        var failure = Assert.Single(run.Logged(LogKind.Exception));
        Assert.Contains("ButtonDown", failure.message);
    }
}
