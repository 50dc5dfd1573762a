using System.Numerics;

namespace Engine;

/// <summary>
/// A virtual camera placed by the components on its object: a <see cref="FollowBody"/> keeps it at an offset
/// from its follow target (it stays where its transform is without one, or while the body is off), a
/// <see cref="CameraOffset"/> shifts the view in the camera's own axes, and <see cref="CameraNoise"/> shakes
/// it. The body moves the transform itself; offset and noise only change the state the brain shows.
/// </summary>
public partial class VirtualCamera : VirtualCameraBase
{
    private FollowBody? body;
    private CameraNoise? noiseComponent;
    private CameraOffset? offsetComponent;

    public LensSettings lens = new();

    /// <summary>The follow body on this object, if any.</summary>
    public FollowBody? followBody => Find(ref body);

    /// <summary>The noise on this object, if any.</summary>
    public CameraNoise? noise => Find(ref noiseComponent);

    /// <summary>The camera-offset extension on this object, if any.</summary>
    public CameraOffset? cameraOffset => Find(ref offsetComponent);

    private T? Find<T>(ref T? cached) where T : Component
    {
        if (cached is null || cached.isDestroyed) cached = GetComponent<T>();
        return cached;
    }

    protected override void UpdateCameraState(float deltaTime)
    {
        bool cut = !previousStateIsValid;
        if (followBody is { enabled: true } b && effectiveFollow is { } target) b.Place(transform, target, deltaTime, cut);
        var position = transform.position;
        var rotation = transform.rotation;
        if (cameraOffset is { enabled: true } o) position += Vector3.Transform(o.offset, rotation);
        if (noise is { enabled: true } n) n.Apply(ref position, ref rotation, deltaTime);
        state = CameraState.From(position, rotation, lens);
        previousStateIsValid = true;
    }
}

/// <summary>
/// The follow body of a virtual camera: it keeps the camera at <see cref="followOffset"/> (x, y, depth) from
/// its follow target in world axes (or in its own, <see cref="turnsWithCamera"/>), closing the gap over <see cref="damping"/> seconds per axis. Switch it
/// off to leave the camera where it is (code may then move the camera's transform itself).
/// </summary>
public sealed class FollowBody : Behaviour
{
    /// <summary>Where the camera rests relative to the target, in world axes.</summary>
    public Vector3 followOffset = new(0f, 0f, -10f);

    /// <summary>Seconds to close most (99 %) of the gap on each axis; 0 follows at once.</summary>
    public Vector3 damping = Vector3.One;

    /// <summary>Off follows at once whatever <see cref="damping"/> says.</summary>
    public bool useDamping = true;

    /// <summary>
    /// The offset turns with the camera's own rotation (it is in the camera's axes, not the world's), so a clip
    /// that turns the camera swings it around its target, still facing it: an orbit, or a shot that sinks.
    /// </summary>
    public bool turnsWithCamera;

    /// <summary>Where the camera rests when it has caught up.</summary>
    public Vector3 GoalFor(Transform target) =>
        target.position + (turnsWithCamera ? Vector3.Transform(followOffset, transform.rotation) : followOffset);

    internal void Place(Transform camera, Transform target, float deltaTime, bool cut)
    {
        var goal = GoalFor(target);
        if (cut || !useDamping)
        {
            camera.position = goal;
            return;
        }
        var current = camera.position;
        var gap = goal - current;
        camera.position = current + new Vector3(
            Damper.Damp(gap.X, damping.X, deltaTime),
            Damper.Damp(gap.Y, damping.Y, deltaTime),
            Damper.Damp(gap.Z, damping.Z, deltaTime));
    }
}

/// <summary>A shift of the view in the camera's own axes, after the body has placed it.</summary>
public sealed class CameraOffset : Behaviour
{
    public Vector3 offset;
}

/// <summary>Frame-rate independent exponential damping.</summary>
public static class Damper
{
    private static readonly float ln100 = MathF.Log(100f);

    /// <summary>The part of <paramref name="gap"/> to cover this step so that 99 % is covered after <paramref name="time"/> seconds.</summary>
    public static float Damp(float gap, float time, float deltaTime)
    {
        if (time <= 0f) return gap;
        if (deltaTime <= 0f) return 0f;
        return gap * (1f - MathF.Exp(-ln100 * deltaTime / time));
    }
}
