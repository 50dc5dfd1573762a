using System.Numerics;

namespace Engine;

/// <summary>The lens a virtual camera gives the real one: field of view or orthographic size, and clip planes.</summary>
public sealed class LensSettings
{
    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the vertical size of the view in world units (orthographic cameras).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
}

/// <summary>Where a camera is and what its lens is: the result of a virtual camera or of a blend of two.</summary>
public struct CameraState
{
    public Vector3 position;
    public Quaternion rotation;
    public float fieldOfView;
    public float orthographicSize;
    public float nearClipPlane;
    public float farClipPlane;

    public static CameraState From(Vector3 position, Quaternion rotation, LensSettings lens) => new()
    {
        position = position,
        rotation = rotation,
        fieldOfView = lens.fieldOfView,
        orthographicSize = lens.orthographicSize,
        nearClipPlane = lens.nearClipPlane,
        farClipPlane = lens.farClipPlane,
    };

    public static CameraState From(Camera camera) => new()
    {
        position = camera.transform.position,
        rotation = camera.transform.rotation,
        fieldOfView = camera.fieldOfView,
        orthographicSize = camera.orthographicSize,
        nearClipPlane = camera.nearClipPlane,
        farClipPlane = camera.farClipPlane,
    };

    /// <summary>The state <paramref name="t"/> of the way from a to b (0..1).</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new CameraState
        {
            position = Vector3.Lerp(a.position, b.position, t),
            rotation = Quaternion.Slerp(a.rotation, b.rotation, t),
            fieldOfView = MathUtil.LerpUnclamped(a.fieldOfView, b.fieldOfView, t),
            orthographicSize = MathUtil.LerpUnclamped(a.orthographicSize, b.orthographicSize, t),
            nearClipPlane = MathUtil.LerpUnclamped(a.nearClipPlane, b.nearClipPlane, t),
            farClipPlane = MathUtil.LerpUnclamped(a.farClipPlane, b.farClipPlane, t),
        };
    }

    /// <summary>Puts the state on a camera: its transform and its lens.</summary>
    public readonly void ApplyTo(Camera camera)
    {
        camera.transform.SetPositionAndRotation(position, rotation);
        camera.fieldOfView = fieldOfView;
        camera.orthographicSize = orthographicSize;
        camera.nearClipPlane = nearClipPlane;
        camera.farClipPlane = farClipPlane;
    }
}
