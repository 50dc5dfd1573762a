using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between world, viewport and screen points. Viewport points are normalised in the camera's
/// viewport (0,0 bottom left); screen points are pixels of the target, y up; the z of both is the depth in
/// front of the camera in world units (negative behind it).
/// </summary>
public partial class Camera
{
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToClipMatrix);
        float w = MathF.Abs(clip.W) < 1e-7f ? (clip.W < 0f ? -1e-7f : 1e-7f) : clip.W;
        float depthAlong = Vector3.Dot(world - transform.position, transform.forward);
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, depthAlong);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a viewport position, <paramref name="viewport"/>.Z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, d = viewport.Z;
        Vector3 local;
        if (orthographic)
        {
            float h = orthographicSize;
            local = new Vector3(nx * h * aspect, ny * h, d);
        }
        else
        {
            float t = MathF.Tan(fieldOfView * Rotation.deg2Rad * 0.5f);
            local = new Vector3(nx * t * aspect * d, ny * t * d, d);
        }
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        float vx = r.width == 0f ? 0f : (screen.X - r.x) / r.width;
        float vy = r.height == 0f ? 0f : (screen.Y - r.y) / r.height;
        return new Vector3(vx, vy, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        return new Ray(near, near - transform.position);
    }

    /// <summary>The ray from the near plane through a pixel (y up); the z of the point is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));
}
