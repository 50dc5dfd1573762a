namespace Engine;

/// <summary>
/// A stand-in for an <see cref="Animation.Animator"/> that a state-driven camera can read: the name of the
/// current state of a layer.
/// </summary>
public interface IAnimatorStateSource
{
    /// <summary>The current state's name on a layer; none while there is no state.</summary>
    string? GetCurrentStateName(int layer);
}

/// <summary>Which child camera a state-driven camera shows in an animator state.</summary>
public sealed class StateCameraInstruction
{
    /// <summary>The animator state's name.</summary>
    public string state = "";
    public VirtualCameraBase? camera;
}

/// <summary>
/// A virtual camera made of its child virtual cameras: the current state of an animator (on
/// <see cref="animatedTarget"/>, or on this object) picks the live child through the instructions, and the
/// change blends by the custom blend of the pair (by camera object names, "*" for any) or the default. A
/// state without an instruction keeps the live child. Children without targets use this camera's.
/// </summary>
public partial class StateDrivenCamera : VirtualCameraBase
{
    private ICameraStateSource? source;
    private VirtualCameraBase? liveChildCamera;

    /// <summary>The object whose animator decides; none looks on this object.</summary>
    public SceneObject? animatedTarget;
    public int layerIndex;
    public List<StateCameraInstruction> instructions = new();
    public CameraBlendDefinition defaultBlend = new();
    public List<CustomCameraBlend> customBlends = new();

    /// <summary>The child shown now (the incoming one while blending).</summary>
    public VirtualCameraBase? liveChild => liveChildCamera;

    /// <summary>The running blend between children, if any.</summary>
    public CameraBlend? activeBlend => source as CameraBlend;

    public bool isBlending => source is CameraBlend { isComplete: false };

    /// <summary>The enabled virtual cameras directly under this one.</summary>
    public List<VirtualCameraBase> ChildCameras()
    {
        var list = new List<VirtualCameraBase>();
        foreach (var child in transform.Children)
        {
            var cam = child.GetComponent<VirtualCameraBase>();
            if (cam is not null && cam.isActiveAndEnabled) list.Add(cam);
        }
        return list;
    }

    internal bool ShowsChild(VirtualCameraBase child) =>
        ReferenceEquals(liveChildCamera, child) || (source is CameraBlend b && b.Uses(child));

    /// <summary>The current state of the animator (or stand-in) that decides; none when there is none.</summary>
    public string? CurrentStateName()
    {
        var holder = animatedTarget is { } t && IsAlive(t) ? t : sceneObject;
        if (holder.GetComponent<Animation.Animator>() is { } animator)
        {
            var stateName = animator.GetCurrentStateInfo(layerIndex).name;
            return stateName.Length == 0 ? null : stateName;
        }
        return holder.GetComponent<IAnimatorStateSource>()?.GetCurrentStateName(layerIndex);
    }

    /// <summary>The child the current state asks for; the live one when the state has no instruction.</summary>
    public VirtualCameraBase? ChooseChild()
    {
        var stateName = CurrentStateName();
        if (stateName is not null)
        {
            foreach (var instruction in instructions)
                if (instruction?.state == stateName && instruction.camera is { } cam && cam.isActiveAndEnabled) return cam;
        }
        if (liveChildCamera is { } live && live.isActiveAndEnabled) return live;
        var children = ChildCameras();
        return children.Count > 0 ? children[0] : null;
    }

    protected override void UpdateCameraState(float deltaTime)
    {
        var chosen = ChooseChild();
        if (chosen is null)
        {
            state = CameraState.From(transform.position, transform.rotation, new LensSettings());
            return;
        }
        if (!ReferenceEquals(chosen, liveChildCamera))
        {
            var previous = liveChildCamera;
            liveChildCamera = chosen;
            var blend = previous is null || !previousStateIsValid
                ? null
                : CustomCameraBlend.Find(customBlends, previous.name, chosen.name, defaultBlend);
            source = blend is null || blend.isCut ? chosen : new CameraBlend(source ?? previous!, chosen, blend);
        }
        source ??= chosen;
        source.Advance(deltaTime);
        if (source is CameraBlend { isComplete: true } done) source = done.to;
        state = source.state;
        previousStateIsValid = true;
    }
}
