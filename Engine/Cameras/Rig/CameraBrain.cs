namespace Engine;

/// <summary>
/// Sits on the main camera and, in every late step, places it from the live virtual camera. When the live
/// camera changes it blends over the pair's custom blend (by object names, "*" for any) or the default,
/// easing in and out; a change while blending blends on from where the running blend is.
/// </summary>
public partial class CameraBrain : Behaviour
{
    private ICameraStateSource? source;
    private VirtualCameraBase? live;
    private Camera? cameraComponent;

    public CameraBlendDefinition defaultBlend = new();
    public List<CustomCameraBlend> customBlends = new();

    /// <summary>Blend and damp on real time rather than game time.</summary>
    public bool ignoreTimeScale;

    /// <summary>The virtual camera shown now (the incoming one while blending).</summary>
    public VirtualCameraBase? activeVirtualCamera => live;

    public CameraBlend? activeBlend => source as CameraBlend;

    public bool isBlending => source is CameraBlend { isComplete: false };

    /// <summary>The camera this brain places: the one on its object.</summary>
    public Camera? outputCamera
    {
        get
        {
            if (cameraComponent is null || cameraComponent.isDestroyed) cameraComponent = GetComponent<Camera>();
            return cameraComponent;
        }
    }

    private protected override void OnEngineEnable() => engine?.GetModule<CameraRig>().Add(this);
    private protected override void OnEngineDisable() => engine?.GetModule<CameraRig>().Remove(this);
    private protected override void OnEngineDestroy() => engine?.GetModule<CameraRig>().Remove(this);

    internal bool Shows(VirtualCameraBase camera) =>
        ReferenceEquals(live, camera) || (source is CameraBlend b && b.Uses(camera));

    protected override void LateUpdate()
    {
        var time = requiredEngine.time;
        ManualUpdate(ignoreTimeScale ? time.unscaledDeltaTime : time.deltaTime);
    }

    /// <summary>Chooses the live camera, advances the blend and places the output camera.</summary>
    public void ManualUpdate(float deltaTime)
    {
        var rig = usableEngine?.GetModule<CameraRig>();
        var chosen = rig?.FindLive();
        if (chosen is null)
        {
            live = null;
            source = null;
            return;
        }
        if (!ReferenceEquals(chosen, live))
        {
            var previous = live;
            live = chosen;
            if (previous is null || source is null)
            {
                source = chosen;
            }
            else
            {
                var blend = CustomCameraBlend.Find(customBlends, previous.name, chosen.name, defaultBlend);
                source = blend.isCut ? chosen : new CameraBlend(source, chosen, blend);
            }
        }
        source!.Advance(deltaTime);
        if (source is CameraBlend { isComplete: true } done) source = done.to;
        if (outputCamera is { } cam) source.state.ApplyTo(cam);
    }
}
