using System.Numerics;

namespace Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A camera: perspective or orthographic, looking along its forward (+z). Projections use OpenGL's clip
/// space (depth −1 to 1) and include the mirror of the left-handed world.
/// </summary>
public partial class Camera : Behaviour
{
    public bool orthographic;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the vertical size of the view, in world units.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Layers drawn: bit n set draws objects on layer n.</summary>
    public int cullingMask = ~0;
    /// <summary>Cameras draw by ascending depth.</summary>
    public float depth;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera with the lowest depth.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in allCameras)
            {
                if (c.CompareTagSafe("MainCamera")) return c;
                if (best is null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The enabled cameras of the running engine, in enabling order.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderRegistry.current?.cameras ?? Array.Empty<Camera>();

    private bool CompareTagSafe(string value) => IsAlive(this) && sceneObject.CompareTag(value);

    private protected override void OnEngineEnable() => engine?.GetModule<RenderRegistry>().Add(this);
    private protected override void OnEngineDisable() => engine?.GetModule<RenderRegistry>().Remove(this);
    private protected override void OnEngineDestroy() => engine?.GetModule<RenderRegistry>().Remove(this);

    /// <summary>World to camera space, with the z mirror that turns the left-handed world into OpenGL's.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out var view);
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>The projection for the camera's own aspect (its viewport on its target).</summary>
    public Matrix4x4 projectionMatrix => ProjectionMatrix(aspect);

    /// <summary>Camera space (looking down −z after the mirror) to OpenGL clip space.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float n = nearClipPlane, f = farClipPlane;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float t = 1f / MathF.Tan(fieldOfView * Rotation.deg2Rad * 0.5f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, -(f + n) / (f - n), -1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>World to clip space: <see cref="worldToCameraMatrix"/> then <see cref="projectionMatrix"/> (row vectors).</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;
}
