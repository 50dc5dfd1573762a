using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Small clips and controllers for the animation tests. Frames last 1/8 s so times add up exactly.</summary>
internal static class AnimationKit
{
    public const float frame = 0.125f;

    public static HeadlessHost Host() => new(new HostOptions { echoLog = false, frameTime = frame });

    /// <summary>A clip holding the object's x at one value.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name) { loop = loop, length = length };
        clip.Track("", ClipProperty.Position).AddKey(0f, new Vector3(x, 0f, 0f)).AddKey(length, new Vector3(x, 0f, 0f));
        return clip;
    }

    /// <summary>A clip moving the object's x from one value to another over its length.</summary>
    public static AnimationClip Ramp(string name, float from, float to, float length = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name) { loop = loop };
        clip.Track("", ClipProperty.Position).AddKey(0f, new Vector3(from, 0f, 0f)).AddKey(length, new Vector3(to, 0f, 0f));
        return clip;
    }

    /// <summary>A controller with one layer of two states, A (x = 0) and B (x = 1), both looping over 1 s.</summary>
    public static (AnimatorController controller, AnimatorState a, AnimatorState b) TwoStates()
    {
        var controller = new AnimatorController("Two");
        var layer = controller.AddLayer("Base");
        var a = layer.AddState("A", Hold("ClipA", 0f));
        var b = layer.AddState("B", Hold("ClipB", 1f));
        return (controller, a, b);
    }

    public static Animator Spawn(RuntimeAnimatorController controller, string name = "Actor")
    {
        var obj = new SceneObject(name);
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    public static string State(this Animator animator, int layer = 0) => animator.GetCurrentStateInfo(layer).name;

    public static float X(this Component c) => c.transform.localPosition.X;
}

/// <summary>Notes each state callback as "State.Kind" into a shared list (copies per animator share it).</summary>
public sealed class CallbackRecorder : StateMachineBehaviour
{
    public List<string> notes = new();
    public List<AnimatorStateInfo> infos = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Note(stateInfo, "Enter");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Note(stateInfo, "Update");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Note(stateInfo, "Exit");

    private void Note(AnimatorStateInfo info, string kind)
    {
        notes.Add($"{info.name}.{kind}");
        infos.Add(info);
    }
}
