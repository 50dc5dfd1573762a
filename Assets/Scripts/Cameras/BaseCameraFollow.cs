using System.Numerics;
using Engine;
using Tavrel.Application.Controllers;
using Tavrel.Partial;

namespace Tavrel.Application.Cameras;

/// <summary>
/// One virtual camera of the rig with its targets: what it follows and looks at is asked of the subclass when
/// the camera starts and at every environment reset, after the hero has been placed.
/// </summary>
public abstract partial class BaseCameraFollow : ElementPartial.Foundation
{
    [NonSerialized] public VirtualCamera? camera;
    [NonSerialized] public CameraNoise? noise;
    /// <summary>The follow body, which holds the follow offset.</summary>
    [NonSerialized] public FollowBody? transposer;
    [NonSerialized] public CameraController? cameraController;

    [Partial] protected virtual void AwakeCamera() => camera = GetComponent<VirtualCamera>();

    [Partial] protected virtual void AwakeController() => cameraController = GetComponentInParent<CameraController>(includeInactive: true);

    [Partial] protected virtual void AwakeNoise() => noise = camera?.noise;

    [Partial] protected virtual void SubscribeTarget() => Events.EnvironmentReset += OnEnvironmentReset;

    [Partial] protected virtual void UnsubscribeTarget() => Events.EnvironmentReset -= OnEnvironmentReset;

    protected virtual void OnEnvironmentReset(Environment environment) => UpdateTargets();

    [Partial] protected virtual void StartTarget() => UpdateTargets();

    public abstract Transform? GetFollowTarget();

    public abstract Transform? GetLookAtTarget();

    /// <summary>Where the follow target is; the camera's own place while it has none.</summary>
    public virtual Vector3 GetFollowTargetPosition() => (GetFollowTarget() ?? transform).position;
    public float GetFollowTargetPositionX() => GetFollowTargetPosition().X;
    public float GetFollowTargetPositionY() => GetFollowTargetPosition().Y;
    public float GetFollowTargetPositionZ() => GetFollowTargetPosition().Z;

    /// <summary>
    /// Where the camera rests when it follows: the follow target plus the follow offset. With nothing to follow it
    /// rests where it stands (adding the offset to its own place would send it a follow offset further away).
    /// </summary>
    public virtual Vector3 GetPositionFinal() =>
        GetFollowTarget() is { } target ? target.position + (GetTransposer()?.followOffset ?? Vector3.Zero) : transform.position;
    public float GetPositionFinalX() => GetPositionFinal().X;
    public float GetPositionFinalY() => GetPositionFinal().Y;
    public float GetPositionFinalZ() => GetPositionFinal().Z;

    public virtual void UpdateTargets()
    {
        if (GetCamera() is not { } virtualCamera) return;
        virtualCamera.follow = GetFollowTarget();
        virtualCamera.lookAt = GetLookAtTarget();
    }

    [Partial] protected virtual void AwakeTransposer() => transposer = camera?.followBody;

    /// <summary>Takes up the follow again, cutting to the goal instead of damping towards it.</summary>
    public void EnableTransposer()
    {
        if (GetCamera() is { } virtualCamera) virtualCamera.previousStateIsValid = false;
        if (GetTransposer() is { } body) body.enabled = true;
    }

    /// <summary>Drops the follow: the camera stays where it is.</summary>
    public void DisableTransposer()
    {
        if (GetTransposer() is { } body) body.enabled = false;
    }

    public VirtualCamera? GetCamera() => camera ??= GetComponent<VirtualCamera>();
    public CameraNoise? GetNoise() => noise ??= GetCamera()?.noise;
    public FollowBody? GetTransposer() => transposer ??= GetCamera()?.followBody;

    public void SetNoiseAmplitude(float amplitude)
    {
        if (GetNoise() is { } shake) shake.amplitudeGain = amplitude;
    }

    public void ResetNoiseAmplitude() => SetNoiseAmplitude(0f);
}
