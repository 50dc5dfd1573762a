namespace Engine;

/// <summary>
/// A camera position that the real camera can take: the <see cref="CameraBrain"/> places the main camera at
/// the live one (the enabled top-level virtual camera of highest priority; the most recently enabled among
/// equals) and blends when the live one changes.
/// </summary>
public abstract partial class VirtualCameraBase : Behaviour, ICameraStateSource
{
    private int lastAdvancedFrame = -1;
    internal int activationSequence;

    /// <summary>Higher priorities win the live slot.</summary>
    public int priority = 10;

    /// <summary>What the follow body keeps the camera near; none inherits the parent virtual camera's.</summary>
    public Transform? follow;

    /// <summary>What the camera is meant to look at; none inherits the parent virtual camera's.</summary>
    public Transform? lookAt;

    /// <summary>
    /// Cleared to make the next placement cut to its goal instead of damping towards it (after a teleport, or
    /// when a frozen camera takes up its follow again); set again by that placement.
    /// </summary>
    public bool previousStateIsValid;

    /// <summary>The state of the last placement.</summary>
    public CameraState state { get; protected set; }

    public string sourceName => name;

    /// <summary>The virtual camera this one is a child of (a state-driven camera), if any; children are never live on their own.</summary>
    public VirtualCameraBase? parentCamera => transform.parent?.GetComponentInParent<VirtualCameraBase>(includeInactive: true);

    public Transform? effectiveFollow => follow is { } f && IsAlive(f) ? f : parentCamera?.effectiveFollow;
    public Transform? effectiveLookAt => lookAt is { } l && IsAlive(l) ? l : parentCamera?.effectiveLookAt;

    /// <summary>True while a brain shows this camera, alone or as a side of a blend (directly or through its parent).</summary>
    public bool isLive => usableEngine?.GetModule<CameraRig>().IsLive(this) ?? false;

    private protected override void OnEngineEnable() => engine?.GetModule<CameraRig>().Add(this);

    private protected override void OnEngineDisable() => engine?.GetModule<CameraRig>().Remove(this);
    private protected override void OnEngineDestroy() => engine?.GetModule<CameraRig>().Remove(this);

    /// <summary>Places the camera for this frame once; further calls in the same frame keep the state.</summary>
    public void Advance(float deltaTime)
    {
        // A camera destroyed while a blend still leaves it keeps its last state until the blend ends.
        if (!IsAlive(this)) return;
        int frame = usableEngine?.time.frameCount ?? -1;
        if (frame >= 0 && frame == lastAdvancedFrame) return;
        // A camera nobody placed last frame has stale damping: start it fresh.
        if (frame >= 0 && lastAdvancedFrame != frame - 1) previousStateIsValid = false;
        lastAdvancedFrame = frame;
        UpdateCameraState(deltaTime);
    }

    /// <summary>Computes <see cref="state"/> for this frame.</summary>
    protected abstract void UpdateCameraState(float deltaTime);
}

/// <summary>The enabled virtual cameras of one running engine and what the brains show.</summary>
public sealed class CameraRig : EngineModule
{
    private readonly List<VirtualCameraBase> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private int sequence;

    public IReadOnlyList<VirtualCameraBase> virtualCameras => cameras;

    internal void Add(VirtualCameraBase camera)
    {
        camera.activationSequence = ++sequence;
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(VirtualCameraBase camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The top-level camera that should be live: highest priority, then the most recently enabled.</summary>
    public VirtualCameraBase? FindLive()
    {
        VirtualCameraBase? best = null;
        foreach (var c in cameras)
        {
            if (c.parentCamera is not null || !c.isActiveAndEnabled) continue;
            if (best is null || c.priority > best.priority || (c.priority == best.priority && c.activationSequence > best.activationSequence)) best = c;
        }
        return best;
    }

    internal bool IsLive(VirtualCameraBase camera)
    {
        foreach (var brain in brains)
            if (brain.Shows(camera)) return true;
        return camera.parentCamera is StateDrivenCamera parent && IsLive(parent) && parent.ShowsChild(camera);
    }
}
