using System.Numerics;

namespace Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A camera: perspective or orthographic, looking along its forward (+z). Projections use OpenGL's clip
/// space (depth −1 to 1) and include the mirror of the left-handed world.
/// </summary>
public partial class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new();

    public bool orthographic;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the vertical size of the view, in world units.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public int cullingMask = ~0;
    /// <summary>Cameras draw by ascending depth.</summary>
    public float depth;

    /// <summary>The camera tagged "MainCamera", else the enabled camera with the lowest depth.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in enabledCameras)
            {
                if (c.CompareTagSafe("MainCamera")) return c;
                if (best is null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => enabledCameras;

    private bool CompareTagSafe(string value) => IsAlive(this) && sceneObject.CompareTag(value);

    private protected override void OnEngineEnable() => enabledCameras.Add(this);
    private protected override void OnEngineDisable() => enabledCameras.Remove(this);
    private protected override void OnEngineDestroy() => enabledCameras.Remove(this);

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
        float t = 1f / MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, -(f + n) / (f - n), -1,
            0, 0, -2f * f * n / (f - n), 0);
    }
}

/// <summary>A directional light: colour and intensity, shining along its forward.</summary>
public partial class Light : Behaviour
{
    private static readonly List<Light> enabledLights = new();

    public Color color = Color.white;
    public float intensity = 1f;

    public static IReadOnlyList<Light> all => enabledLights;

    private protected override void OnEngineEnable() => enabledLights.Add(this);
    private protected override void OnEngineDisable() => enabledLights.Remove(this);
    private protected override void OnEngineDestroy() => enabledLights.Remove(this);
}

/// <summary>Scene-wide ambient light in three parts.</summary>
public static class RenderSettings
{
    public static Color ambientSkyColor = new(0.55f, 0.6f, 0.7f);
    public static Color ambientEquatorColor = new(0.4f, 0.4f, 0.42f);
    public static Color ambientGroundColor = new(0.25f, 0.22f, 0.2f);
}
