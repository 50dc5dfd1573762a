using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen pixels, canvas rectangles and the world. Screen-space canvases (both render
/// modes) live in screen pixels, so for them the camera argument is not needed; world points reach a canvas
/// through the camera that shows them.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point in a rectangle's local space under a screen pixel (y up). False when the rectangle's plane is
    /// edge-on to the screen.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The point of a rectangle's plane (in its canvas's space) under a screen pixel.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        var m = rect.localToWorldMatrix;
        var origin = m.Translation;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        if (normal.LengthSquared() < 1e-12f) return false;
        normal = Vector3.Normalize(normal);
        // Screen-space canvases: the pixel looks straight along +z.
        var rayOrigin = new Vector3(screenPoint, 0f);
        var rayDirection = Vector3.UnitZ;
        float facing = Vector3.Dot(normal, rayDirection);
        if (MathF.Abs(facing) < 1e-6f) return false;
        float t = Vector3.Dot(origin - rayOrigin, normal) / facing;
        worldPoint = rayOrigin + rayDirection * t;
        return true;
    }

    /// <summary>Whether a screen pixel falls inside a rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    /// <summary>The screen pixel of a point: through the camera for world points, as is for canvas points (no camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Where a world point, seen through <paramref name="worldCamera"/>, falls in a rectangle's local space (for
    /// placing a marker over a world object). False when the point is behind the camera.
    /// </summary>
    public static bool WorldToLocalPointInRectangle(RectTransform rect, Camera worldCamera, Vector3 worldPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var screen = worldCamera.WorldToScreenPoint(worldPoint);
        if (screen.Z <= 0f) return false;
        return ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.X, screen.Y), null, out localPoint);
    }

    /// <summary>The anchored position that puts an element's pivot over a world point seen through a camera.</summary>
    public static bool WorldToAnchoredPosition(RectTransform element, Camera worldCamera, Vector3 worldPoint, out Vector2 anchoredPosition)
    {
        anchoredPosition = element.anchoredPosition;
        if (element.parent is not RectTransform parent) return false;
        if (!WorldToLocalPointInRectangle(parent, worldCamera, worldPoint, out var local)) return false;
        // The anchored position is measured from the anchors' reference point, which the current one reveals.
        var current = new Vector2(element.localPosition.X, element.localPosition.Y);
        anchoredPosition = element.anchoredPosition + (local - current);
        return true;
    }

    /// <summary>
    /// The world point under a canvas point (in the canvas's screen-pixel space), at a depth in front of the
    /// camera that shows the world.
    /// </summary>
    public static Vector3 CanvasToWorldPoint(Vector3 canvasPoint, Camera worldCamera, float depth) =>
        worldCamera.ScreenToWorldPoint(new Vector3(canvasPoint.X, canvasPoint.Y, depth));

    /// <summary>The world point under an element's pivot, at a depth in front of the camera.</summary>
    public static Vector3 CanvasToWorldPoint(RectTransform element, Camera worldCamera, float depth) =>
        CanvasToWorldPoint(element.position, worldCamera, depth);

    /// <summary>The world point under an element's pivot where the camera's view meets the plane z = <paramref name="planeZ"/>.</summary>
    public static bool CanvasToWorldPointOnPlane(RectTransform element, Camera worldCamera, float planeZ, out Vector3 worldPoint)
    {
        var near = worldCamera.ScreenToWorldPoint(new Vector3(element.position.X, element.position.Y, 1f));
        var far = worldCamera.ScreenToWorldPoint(new Vector3(element.position.X, element.position.Y, 2f));
        var dir = far - near;
        worldPoint = default;
        if (MathF.Abs(dir.Z) < 1e-9f) return false;
        float t = (planeZ - near.Z) / dir.Z;
        worldPoint = near + dir * t;
        return true;
    }
}
