/*
 * Checks that clips and controllers written as YAML are read field by field, run on an animator,
 * and fail with a precise position when malformed. Most tests pass text straight to the loader and
 * resolve asset references through an in-memory table, which must be filled before loading. The
 * last two go through the resource system with real files under a content root. Assertions on
 * loaded objects mirror the YAML constants, so a change to either constant needs matching changes
 * in the tests that read it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Content;
using Xunit;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

public enum BobMode { Calm, Wild }

/// <summary>A state behaviour with one authored field of each kind the reader binds.</summary>
public sealed class BobCounter : StateMachineBehaviour
{
    public int step = 1;
    public float scale;
    public string label = "";
    public bool loud;
    public Vector3 offset;
    public Color tint;
    public BobMode mode;
    public int enters;

    /// <summary>
    /// Adds the authored step rather than one, so a single entry with a step of 5 raises the total
    /// by 5.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => enters += step;
}

public class ContentTests
{
    /// <summary>
    /// The text varies on purpose where the reader is lenient: property names come in both cases
    /// and events are out of time order. Key times are in seconds up to the length of 2, while
    /// event times are fractions of the clip from 0 to 1.
    /// </summary>
    private const string bobClip = """
        name: Bob
        length: 2
        loop: true
        tracks:
          - path: ""
            property: position
            keys:
              - { time: 0, value: [0, 0, 0] }
              - { time: 1, value: [0, 0.5, 0] }
              - { time: 2, value: [0, 0, 0] }
          - path: Body
            property: Rotation
            keys:
              - { time: 0, value: [0, 0, 0] }
              - { time: 2, value: [0, 360, 0] }
          - path: Body
            property: scale
            keys:
              - { time: 0, value: [1, 1, 1] }
          - path: Body/Light
            property: active
            keys:
              - { time: 0, value: true }
              - { time: 1, value: false }
        events:
          - { time: 0.5, function: Top }
          - { time: 0.25, function: Step, float: 1.5 }
          - { time: 0.75, function: Step, int: 3 }
          - { time: 0, function: Say, string: "hi there" }
          - { time: 1, function: Give, object: { asset: Animations/Other } }
        """;

    /// <summary>
    /// Static, so entries outlive the test that added them. Tests that need an entry write it again
    /// first instead of relying on the order in which tests run.
    /// </summary>
    private static readonly Dictionary<string, EngineObject> library = new();

    /// <summary>
    /// Returns null both for an unknown path and for an asset of the wrong type, so a clip stored
    /// where a controller is wanted counts as missing.
    /// </summary>
    private static EngineObject? FromLibrary(string path, Type type) => library.TryGetValue(path, out var found) && type.IsInstanceOfType(found) ? found : null;

    [Fact]
    public void Clip_EveryField_IsRead()
    {
        library["Animations/Other"] = new AnimationClip("Other");
        // The file name disagrees with the name field, which proves that the field wins when both
        // are present.
        var clip = AnimationContent.LoadClip(bobClip, "Animations/Bob.Wrong.clip.yaml", FromLibrary);
        Assert.Equal("Bob", clip.name);
        Assert.Equal(2f, clip.length);
        Assert.True(clip.loop);
        Assert.Equal(new[] { "Position", "Rotation", "Scale", "Active" }, clip.tracks.Select(t => t.property.ToString()));
        // Half a second is midway between the keys at 0 s and 1 s, so Y is half of 0.5.
        Assert.Equal(new Vector3(0f, 0.25f, 0f), clip.tracks[0].Sample(0.5f));
        Assert.Equal("Body/Light", clip.tracks[3].path);
        // An active track is sampled as a number in X. At 1.5 s the last key passed is the false
        // one at 1 s, which reads as 0.
        Assert.Equal(0f, clip.tracks[3].Sample(1.5f).X);
        // Events come out sorted by time: 0, 0.25, 0.5, 0.75, 1. The indexes used below refer to
        // this sorted order, not to the order in the text.
        Assert.Equal(new[] { "Say", "Step", "Top", "Step", "Give" }, clip.events.Select(e => e.function));
        Assert.Equal(EventArgumentKind.String, clip.events[0].argument);
        Assert.Equal("hi there", clip.events[0].stringParameter);
        Assert.Equal(1.5f, clip.events[1].floatParameter);
        Assert.Equal(3, clip.events[3].intParameter);
        Assert.Same(library["Animations/Other"], clip.events[4].objectParameter);
    }

    [Fact]
    public void Clip_WithoutName_IsNamedAfterItsFile()
    {
        // Only the folder and the .clip.yaml ending are dropped, so the inner dot of Swing.Axe
        // survives. With neither a length nor any keys, the length is 0.
        var clip = AnimationContent.LoadClip("loop: false", "Assets/Resources/Animations/Swing.Axe.clip.yaml");
        Assert.Equal("Swing.Axe", clip.name);
        Assert.Equal(0f, clip.length);
    }

    /// <summary>
    /// Covers both ways to play motion, a single clip and a blend, as well as a state with neither.
    /// Move is the entry although Idle is declared first, so the entry field must be honoured. The
    /// negated condition "!Jump" is quoted because a bare exclamation mark would be read as a YAML
    /// tag.
    /// </summary>
    private const string controller = """
        parameters:
          - { name: Speed, kind: Float, default: 0.5 }
          - { name: Jump, kind: Trigger }
          - { name: Grounded, kind: Bool, default: true }
          - { name: Combo, kind: Int, default: 2 }
        layers:
          - name: Base
            entry: Move
            states:
              - name: Idle
                clip: { asset: Clips/Idle }
                transitions:
                  - { to: Move, when: [ Speed > 0.1 ], duration: 0.25 }
              - name: Move
                blend:
                  parameter: Speed
                  clips:
                    - { clip: { asset: Clips/Walk }, threshold: 0 }
                    - { clip: { asset: Clips/Run }, threshold: 1 }
                speed: 2
                speedParameter: Speed
                loop: true
                behaviours:
                  - { type: BobCounter, step: 5, scale: 0.5, label: moving, loud: true, offset: [1, 2, 3], tint: "#FF000080", mode: wild }
                transitions:
                  - { to: Idle, when: [ Speed < 0.1, not Jump, "!Jump", Combo != 3, Combo == 2 ], exitTime: 0.75 }
            anyState:
              - { to: Idle, when: [ Jump ], canTransitionToSelf: false }
          - name: Upper
            weight: 0.25
            states:
              - { name: Empty }
        """;

    /// <summary>
    /// Must run before a controller is loaded, as the loader looks up these paths while reading.
    /// Each call stores new clip objects, so a controller loaded earlier still holds the previous
    /// ones.
    /// </summary>
    private static void LibraryClips()
    {
        library["Clips/Idle"] = Hold("Idle", 0f);
        library["Clips/Walk"] = Hold("Walk", 1f);
        library["Clips/Run"] = Hold("Run", 3f);
    }

    [Fact]
    public void Controller_EveryField_IsRead()
    {
        LibraryClips();
        // The constant is qualified with the class name because the local variable of the same
        // name hides it. IsType demands the exact class, so an override controller would fail
        // here.
        var controller = Assert.IsType<AnimatorController>(AnimationContent.LoadController(ContentTests.controller, "Anim/Hero.controller.yaml", FromLibrary));
        Assert.Equal("Hero", controller.name);
        Assert.Equal(new[] { "Speed:Float", "Jump:Trigger", "Grounded:Bool", "Combo:Int" }, controller.parameters.Select(p => $"{p.name}:{p.kind}"));
        Assert.Equal(0.5f, controller.parameters[0].defaultFloat);
        Assert.True(controller.parameters[2].defaultBool);
        Assert.Equal(2, controller.parameters[3].defaultInt);

        var layer = controller.layers[0];
        Assert.Equal("Move", layer.entryState!.name);
        var move = layer.FindState("Move")!;
        Assert.Equal(new[] { "Walk", "Run" }, move.blend!.children.Select(c => c.clip.name));
        Assert.Equal(2f, move.speed);
        Assert.Equal("Speed", move.speedParameter);
        Assert.True(move.loop);
        var back = move.transitions[0];
        Assert.Equal("Idle", back.destination.name);
        // Conditions print in one normal form, so "not Jump" and the quoted "!Jump" both come out
        // as "!Jump".
        Assert.Equal(new[] { "Speed < 0.1", "!Jump", "!Jump", "Combo != 3", "Combo == 2" }, back.conditions.Select(c => c.ToString()));
        // The YAML has no separate switch for this: giving an exitTime is enough to turn it on.
        Assert.True(back.hasExitTime);
        Assert.Equal(0.75f, back.exitTime);
        Assert.Equal(0.25f, layer.FindState("Idle")!.transitions[0].duration);
        Assert.False(layer.anyStateTransitions[0].canTransitionToSelf);
        Assert.Equal(0.25f, controller.layers[1].defaultWeight);

        var b = Assert.IsType<BobCounter>(move.behaviours[0]);
        // The text says "wild" in lower case, so enum values are matched without regard to case.
        Assert.Equal((5, 0.5f, "moving", true, new Vector3(1, 2, 3), BobMode.Wild), (b.step, b.scale, b.label, b.loud, b.offset, b.mode));
        // The last two hex digits are alpha: 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), b.tint);
        Assert.Empty(controller.FindProblems());
    }

    [Fact]
    public void Controller_Loaded_RunsOnAnAnimator()
    {
        LibraryClips();
        using var host = Host();
        var controller = AnimationContent.LoadController(ContentTests.controller, "Anim/Hero.controller.yaml", FromLibrary);
        var animator = Spawn(controller);
        host.RunFrames(1);
        Assert.Equal("Move", animator.State());
        // Speed starts at its default of 0.5, midway between Walk at 1 and Run at 3, so X is 2.
        // The state's speed has no effect on X because both clips hold still.
        Assert.Equal(2f, animator.X(), 4);
        animator.SetTrigger("Jump");
        // Only one frame is run. Idle's transition back to Move tests Speed > 0.1, which the
        // default of 0.5 already meets, so further frames would start the return.
        host.RunFrames(1);
        Assert.Equal("Idle", animator.State());
    }

    [Fact]
    public void OverrideController_NamesItsBaseAndReplacements()
    {
        LibraryClips();
        // The base has to be in the library first, since the override text refers to it by this
        // path and the test expects the very same object back.
        library["Anim/Hero"] = AnimationContent.LoadController(controller, "Anim/Hero.controller.yaml", FromLibrary);
        library["Clips/Run.Axe"] = Hold("Run.Axe", 9f);
        const string text = """
            base: { asset: Anim/Hero }
            overrides:
              Run: { asset: Clips/Run.Axe }
            """;
        var axe = Assert.IsType<AnimatorOverrideController>(AnimationContent.LoadController(text, "Anim/Hero.Axe.controller.yaml", FromLibrary));
        Assert.Equal("Hero.Axe", axe.name);
        Assert.Same(library["Anim/Hero"], axe.baseController);
        // Overrides are keyed by the name of the clip they replace, "Run", not by its asset path
        // "Clips/Run".
        Assert.Equal("Run.Axe", axe["Run"]!.name);
    }

    /// <summary>
    /// Lines and columns count from 1 and point at the offending part. In "length: long" the value
    /// starts after eight characters, giving column 9. An unknown field is reported at its key, a
    /// bad condition at the condition itself, and a transition lacking both conditions and exit
    /// time at its opening brace, column 35. The problem text is only a fragment of the message, so
    /// wording around it may change freely.
    /// </summary>
    [Theory]
    [InlineData("clip", "loop: true\nspeed: 2\n", 2, 1, "Unknown field \"speed\" in a clip")]
    [InlineData("clip", "length: long\n", 1, 9, "Expected a number for the clip's length")]
    [InlineData("clip", "tracks:\n  - { property: spin, keys: [] }\n", 2, 17, "Expected one of Position, Rotation, Scale, Active")]
    [InlineData("clip", "tracks:\n  - property: scale\n    keys:\n      - { time: 1, value: [1, 1, 1] }\n      - { time: 0.5, value: [2, 2, 2] }\n", 5, 17, "increasing time order")]
    [InlineData("clip", "tracks:\n  - property: position\n    keys:\n      - { time: 0, value: [1, 1] }\n", 4, 27, "a list of 3 numbers")]
    [InlineData("clip", "events:\n  - { time: 1.5, function: Hit }\n", 2, 13, "normalised")]
    [InlineData("clip", "events:\n  - { time: 0.5, function: Hit, int: 1, float: 2 }\n", 2, 38, "one argument")]
    [InlineData("clip", "events:\n  - { time: 0.5, function: Give, object: { asset: Nowhere } }\n", 2, 42, "\"Nowhere\", which does not exist")]
    [InlineData("clip", "tracks:\n  - property: position\n   keys: []\n", 3, 4, "")]
    [InlineData("clip", "", 1, 1, "empty")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, transitions: [ { to: B, when: [ Go ] } ] }\n", 4, 41, "not a state of layer \"Base\"")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, transitions: [ { to: A, when: [ Go ] } ] }\n", 4, 52, "unknown parameter \"Go\"")]
    [InlineData("controller", "parameters: [ { name: Go, kind: Bool } ]\nlayers:\n  - name: Base\n    states:\n      - { name: A, transitions: [ { to: A, when: [ Go > 1 ] } ] }\n", 5, 52, "cannot test \"Go\", a Bool")]
    [InlineData("controller", "parameters: [ { name: Go, kind: Bool } ]\nlayers:\n  - name: Base\n    states:\n      - { name: A, transitions: [ { to: A, when: [ Go >> 1 ] } ] }\n", 5, 52, "Cannot read the condition \"Go >> 1\"")]
    [InlineData("controller", "parameters: [ { name: Go, kind: Bool } ]\nlayers:\n  - name: Base\n    states:\n      - { name: A, transitions: [ { to: A, when: [ !Go ] } ] }\n", 5, 52, "reads as a YAML tag")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, transitions: [ { to: A } ] }\n", 4, 35, "neither conditions nor an exit time")]
    [InlineData("controller", "parameters:\n  - { name: Hit, kind: Trigger, default: true }\n", 2, 42, "triggers always start unset")]
    [InlineData("controller", "parameters:\n  - { name: Hit, kind: Flag }\n", 2, 24, "Expected one of Float, Int, Bool, Trigger")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, clip: { asset: Clips/Missing } }\n", 4, 26, "\"Clips/Missing\", which does not exist")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, clip: Clips/Idle }\n", 4, 26, "Expected an asset reference")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, behaviours: [ { type: NoSuchBehaviour } ] }\n", 4, 42, "No state behaviour class is named \"NoSuchBehaviour\"")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, behaviours: [ { type: BobCounter, volume: 3 } ] }\n", 4, 54, "has no authored field \"volume\"")]
    [InlineData("controller", "layers:\n  - name: Base\n    states:\n      - { name: A, behaviours: [ { type: BobCounter, step: many } ] }\n", 4, 60, "Expected a whole number for BobCounter.step")]
    [InlineData("controller", "layers:\n  - name: Base\n    entry: Nowhere\n    states: [ { name: A } ]\n", 3, 12, "The entry state \"Nowhere\"")]
    [InlineData("controller", "layers:\n  - name: Base\n    states: [ { name: A }, { name: A } ]\n", 3, 28, "declared twice")]
    [InlineData("controller", "base: { asset: Anim/Hero }\noverrides:\n  Swim: { asset: Clips/Idle }\n", 3, 3, "plays no clip named \"Swim\"")]
    public void BadContent_FailsNamingFileLineAndColumn(string kind, string text, int line, int column, string problem)
    {
        LibraryClips();
        // The row that overrides "Swim" needs a base that loads properly. Hero plays only Idle,
        // Walk and Run, so the failure comes from the override's name and not from a missing base.
        library["Anim/Hero"] = AnimationContent.LoadController(controller, "Anim/Hero.controller.yaml", FromLibrary);
        const string file = "Animations/Broken.yaml";
        // Throws accepts this exact exception type only; another exception escaping from the YAML
        // parser would fail the row.
        var error = Assert.Throws<ContentException>(() =>
        {
            if (kind == "clip") AnimationContent.LoadClip(text, file, FromLibrary);
            else AnimationContent.LoadController(text, file, FromLibrary);
        });
        Assert.Equal(file, error.file);
        Assert.Contains(problem, error.problem);
        Assert.Equal((line, column), (error.line, error.column));
        // The message itself must start with file, line and column, in addition to the separate
        // properties checked above.
        Assert.StartsWith($"{file}:{line}:{column}: ", error.Message);
    }

    /// <summary>
    /// Uses the same frame time as the other animation tests, so frame counts mean the same here.
    /// The content root is the folder that contains Resources, not Resources itself.
    /// </summary>
    private static HeadlessHost ContentHost(string contentRoot) =>
        new(new HostOptions { echoLog = false, frameTime = frame, contentRoot = contentRoot });

    [Fact]
    public void Resources_LoadTheAuthoredBobbingObject_AndItAnimates()
    {
        using var host = ContentHost(Path.Combine(AppContext.BaseDirectory, "Fixtures", "AnimationContent"));
        var controller = Resources.Load<RuntimeAnimatorController>("Animations/Bobber")!;
        // A second load of the same path must return the same object, not a fresh copy.
        Assert.Same(controller, Resources.Load<RuntimeAnimatorController>("Animations/Bobber"));
        Assert.Equal(2f, Resources.Load<AnimationClip>("Animations/Bob")!.length);

        var root = new SceneObject("Bobber");
        // The child has to exist under this name and parent for the clip to turn it: the root
        // carries the animator and bobs, while the body rotates.
        var body = new SceneObject("Body");
        body.transform.SetParent(root.transform, false);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        host.RunFrames(4);
        Assert.Equal("Bob", animator.State());
        Assert.Equal(0.25f, root.transform.localPosition.Y, 4);
        // Four frames are half a second, by which time the body has turned 45 degrees.
        Assert.Equal(45f, body.transform.localEulerAngles.Y, 3);

        animator.SetTrigger("Spin");
        host.RunFrames(1);
        Assert.Equal("Turn", animator.State());
        animator.runtimeAnimatorController = Resources.Load<RuntimeAnimatorController>("Animations/Bobber.Fast");
        host.RunFrames(4);
        // The animator is still in Turn after the controller was replaced, though the trigger was
        // not set again.
        Assert.Equal("Turn", animator.State());
        // The fast turn: half a turn a second, so a quarter turn after half a second.
        Assert.Equal(90f, body.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void Resources_ReportBrokenAnimationFiles_AsContentErrors()
    {
        // A fresh identifier in the folder name keeps concurrent or repeated runs from seeing each
        // other's files.
        var top = Path.Combine(Path.GetTempPath(), "delver-anim-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(top, "Resources");
        Directory.CreateDirectory(resources);
        try
        {
            // The base names the file's own resource path, the shortest possible cycle. The loader
            // has to notice it and report an error instead of recursing without end.
            File.WriteAllText(Path.Combine(resources, "Loop.controller.yaml"), "base: { asset: Loop }\n");
            File.WriteAllText(Path.Combine(resources, "Bad.clip.yaml"), "length: 1\ntracks:\n  - { path: \"\", property: colour }\n");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = ContentHost(top);

            var loop = Assert.Throws<ContentException>(() => Resources.Load<RuntimeAnimatorController>("Loop"));
            Assert.Contains("refers back to itself", loop.ToString());
            var bad = Assert.Throws<ContentException>(() => Resources.Load<AnimationClip>("Bad"));
            // The reported path is relative to the content root and uses forward slashes, without
            // the temporary folder. The unknown property "colour" sits on the third line of the
            // text written above.
            Assert.Equal("Resources/Bad.clip.yaml", bad.file);
            Assert.Equal(3, bad.line);
        }
        finally { Directory.Delete(top, recursive: true); }
    }
}
