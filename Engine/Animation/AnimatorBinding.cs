namespace Engine.Animation;

/// <summary>
/// A controller made ready for one animator: states and transitions with their parameters found by index,
/// the clips in play (after overrides) mapped to pose slots, and the animator's own copies of the state
/// behaviours. Built when the animator binds; only the clip maps are rebuilt when an override changes.
/// </summary>
internal sealed class AnimatorBinding
{
    public AnimatorBinding(Animator animator, RuntimeAnimatorController runtime, AnimatorController machine)
    {
        this.runtime = runtime;
        this.machine = machine;
        pose.Reset(animator.transform);
        layers = new LayerPlayback[machine.layers.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = new LayerPlayback(animator, this, machine.layers[i], i);
        MapClips();
    }

    public RuntimeAnimatorController runtime { get; private set; }
    public AnimatorController machine { get; }
    public LayerPlayback[] layers { get; }
    public PoseBuffer pose { get; } = new();
    public int clipsVersion { get; private set; }

    /// <summary>Takes another runtime controller over the same state machine, keeping states and times.</summary>
    public void UseRuntime(RuntimeAnimatorController other)
    {
        runtime = other;
        MapClips();
    }

    /// <summary>Resolves every state's clips through the runtime controller and maps their tracks to slots.</summary>
    public void MapClips()
    {
        clipsVersion = runtime.clipsVersion;
        foreach (var layer in layers)
            foreach (var state in layer.states) state.MapClips(runtime, pose);
    }
}

/// <summary>A state of a bound controller.</summary>
internal sealed class StatePlayback
{
    public StatePlayback(AnimatorState state, AnimatorLayer layer, AnimatorController machine)
    {
        this.state = state;
        fullPath = layer.name + "." + state.name;
        nameHash = Animator.StringToHash(state.name);
        fullPathHash = Animator.StringToHash(fullPath);
        speedParameter = state.speedParameter is null ? -1 : FloatIndex(machine, state.speedParameter);
        blendParameter = state.blend is null ? -1 : FloatIndex(machine, state.blend.parameter);
        int clipCount = state.blend?.children.Count ?? (state.clip is null ? 0 : 1);
        clips = new AnimationClip?[clipCount];
        maps = new int[clipCount][];
        weights = new float[clipCount];
        behaviours = new StateMachineBehaviour[state.behaviours.Count];
        for (int i = 0; i < behaviours.Length; i++) behaviours[i] = state.behaviours[i].CloneForAnimator();
    }

    public AnimatorState state { get; }
    public string fullPath { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public int speedParameter { get; }
    public int blendParameter { get; }
    public AnimationClip?[] clips { get; }
    public int[][] maps { get; }
    /// <summary>Blend weights of the clips, refreshed each update.</summary>
    public float[] weights { get; }
    public StateMachineBehaviour[] behaviours { get; }
    public TransitionPlayback[] transitions { get; set; } = Array.Empty<TransitionPlayback>();

    public bool loop
    {
        get
        {
            if (state.loop is { } authored) return authored;
            return clips.Length > 0 && clips[0] is { } first && first.loop;
        }
    }

    public void MapClips(RuntimeAnimatorController runtime, PoseBuffer pose)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            var authored = state.blend is { } blend ? blend.children[i].clip : state.clip;
            var clip = runtime.ClipFor(authored);
            clips[i] = clip;
            maps[i] = clip is null ? Array.Empty<int>() : pose.Map(clip);
        }
    }

    private static int FloatIndex(AnimatorController machine, string name)
    {
        int index = machine.IndexOfParameter(name);
        return index >= 0 && machine.parameters[index].kind == AnimatorParameterKind.Float ? index : -1;
    }
}

/// <summary>A transition of a bound controller; one with a problem is kept but never fires.</summary>
internal sealed class TransitionPlayback
{
    public TransitionPlayback(AnimatorTransition transition, int destination, AnimatorController machine)
    {
        this.transition = transition;
        this.destination = destination;
        valid = destination >= 0 && (transition.conditions.Count > 0 || transition.hasExitTime)
            && float.IsFinite(transition.duration) && float.IsFinite(transition.exitTime);
        conditions = new ConditionPlayback[transition.conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = transition.conditions[i];
            int index = machine.IndexOfParameter(c.parameter);
            var kind = index >= 0 ? machine.parameters[index].kind : AnimatorParameterKind.Float;
            if (index < 0 || !AnimatorCondition.Suits(c.mode, kind)) valid = false;
            conditions[i] = new ConditionPlayback(c.mode, index, kind, c.threshold);
        }
    }

    public AnimatorTransition transition { get; }
    public int destination { get; }
    public bool valid { get; }
    public ConditionPlayback[] conditions { get; }
}

internal readonly record struct ConditionPlayback(ConditionMode mode, int parameter, AnimatorParameterKind kind, float threshold);
