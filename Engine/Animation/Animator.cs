namespace Engine.Animation;

/// <summary>
/// Runs a controller's state machines on this object and its children: parameters set by code drive
/// transitions between states, whose clips are blended into the transforms each frame in the animators
/// stage (after tweens, before particles).
/// </summary>
/// <remarks>
/// Parameters and states live in the animator and are kept while it is disabled or its object inactive;
/// they are reset only by <see cref="Rebind"/> or a swap to a controller with another state machine. The
/// animator binds (finds the animated transforms and takes their current values as rest values) on its first
/// enable. Values a clip animates follow the playing states; values some clips animate but the playing ones
/// do not go back to their rest values.
/// </remarks>
public sealed partial class Animator : Behaviour, IAnimated
{
    /// <summary>The controller as authored; code uses <see cref="runtimeAnimatorController"/>.</summary>
    public RuntimeAnimatorController? controller;

    /// <summary>Multiplies the speed of every state and blend; 0 holds the pose.</summary>
    public float speed = 1f;

    private AnimatorBinding? binding;
    private ClipEventSender? eventSender;

    internal int bindingEpoch { get; private set; }

    internal ClipEventSender events => eventSender ??= new ClipEventSender(this);

    /// <summary>The controller that runs; setting another one rebinds (see the remarks on the class).</summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            SyncController();
        }
    }

    /// <summary>True once the animator has bound a controller to its transforms.</summary>
    public bool isInitialized => binding is not null;

    /// <summary>
    /// Starts over: animated values go back to their rest values, are bound again (taking the values they now
    /// have), every parameter takes its default and every layer returns to its entry state. The states that
    /// played get their exit callbacks first.
    /// </summary>
    public void Rebind()
    {
        Unbind(exitStates: true, restoreRest: true);
        playsBeforeBind = null;
        ResetParameters();
        if (isActiveAndEnabled) Bind();
    }

    private protected override void OnEngineEnable()
    {
        engine?.GetModule<AnimationModule>().Add(this);
        SyncController();
    }

    private protected override void OnEngineDisable() => engine?.GetModule<AnimationModule>().Remove(this);

    /// <summary>Brings the binding in line with <see cref="controller"/>, whichever way it was set.</summary>
    private void SyncController()
    {
        EnsureParameters();
        var machine = controller?.stateMachine;
        if (binding is not null)
        {
            if (controller is not null && binding.runtime == controller && binding.clipsVersion == controller.clipsVersion) return;
            if (binding.machine == machine && controller is not null)
            {
                // Same state machine (an override swap): keep states, times and parameters, change clips.
                binding.UseRuntime(controller);
                return;
            }
            Unbind(exitStates: true, restoreRest: true);
        }
        if (controller is not null && machine is not null && isActiveAndEnabled) Bind();
    }

    private void Bind()
    {
        var machine = controller?.stateMachine;
        if (controller is null || machine is null) return;
        foreach (var problem in machine.FindProblems())
            Log.Error($"The controller \"{controller.name}\" of \"{name}\": {problem.message}");
        binding = new AnimatorBinding(this, controller, machine);
        if (binding.pose.missing.Count > 0)
            Log.Warning($"The controller \"{controller.name}\" animates {string.Join(", ", binding.pose.missing.Select(p => $"\"{p}\""))}, which \"{name}\" does not have.");
        ApplyPlaysBeforeBind();
    }

    private void Unbind(bool exitStates, bool restoreRest)
    {
        var old = binding;
        if (old is null) return;
        if (exitStates)
            foreach (var layer in old.layers) layer.ExitAll();
        // A callback may have rebound already; only undo the binding that was there.
        if (binding != old) return;
        if (restoreRest) old.pose.RestoreRest();
        binding = null;
        bindingEpoch++;
    }

    void IAnimated.Advance(float deltaTime)
    {
        bool stale = binding is null ? controller is not null : binding.runtime != controller || binding.clipsVersion != binding.runtime.clipsVersion;
        if (stale) SyncController();
        var bound = binding;
        if (bound is null) return;

        float step = deltaTime * speed;
        if (!float.IsFinite(step)) step = 0f;
        int epoch = bindingEpoch;
        foreach (var layer in bound.layers)
        {
            layer.Update(step);
            if (bindingEpoch != epoch || !isActiveAndEnabled) return;
        }

        var pose = bound.pose;
        pose.BeginPose();
        foreach (var layer in bound.layers)
        {
            pose.BeginLayer();
            layer.AddPose(pose);
            pose.EndLayer(GetLayerWeight(layer.index));
        }
        pose.Apply();
    }

    /// <summary>A stable hash of a name (FNV-1a over its characters), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261u;
            foreach (char c in name ?? "")
            {
                hash = (hash ^ (c & 0xFFu)) * 16777619u;
                hash = (hash ^ (uint)(c >> 8)) * 16777619u;
            }
            return (int)hash;
        }
    }
}

/// <summary>A component the animation module advances each frame.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime);
}
