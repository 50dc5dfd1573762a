using System.Numerics;

namespace Engine;

public partial class Camera
{
    /// <summary>Width of the area the camera draws to, in pixels (the whole screen).</summary>
    public int pixelWidth => Screen.width;

    /// <summary>Height of the area the camera draws to, in pixels.</summary>
    public int pixelHeight => Screen.height;

    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>
    /// The pixel (y up) where a world point appears; z is its depth in front of the camera in world units
    /// (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        Vector2 ndc;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            ndc = new Vector2(local.X / w, local.Y / h);
        }
        else
        {
            float t = MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
            float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            ndc = new Vector2(local.X / (depth * t * aspect), local.Y / (depth * t));
        }
        return new Vector3((ndc.X + 1f) * 0.5f * pixelWidth, (ndc.Y + 1f) * 0.5f * pixelHeight, local.Z);
    }

    /// <summary>The world point under a pixel (y up) at the depth given as z, in world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = pixelWidth == 0 ? 0f : screen.X / pixelWidth * 2f - 1f;
        float ny = pixelHeight == 0 ? 0f : screen.Y / pixelHeight * 2f - 1f;
        Vector3 local;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            local = new Vector3(nx * w, ny * h, screen.Z);
        }
        else
        {
            float t = MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
            local = new Vector3(nx * t * aspect * screen.Z, ny * t * screen.Z, screen.Z);
        }
        return transform.position + Vector3.Transform(local, transform.rotation);
    }
}
