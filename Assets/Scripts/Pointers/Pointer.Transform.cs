using System.Numerics;
using UITools = Tavrel.Packages.UI.Tools;

namespace Tavrel.Application.Pointers;

public partial class Pointer
{
    /// <summary>Canvas units the arrow stands from its target's screen place, towards the hero.</summary>
    public const float offset = 100f;
    /// <summary>World units from the target within which the pointer is invisible; it is fully visible one unit farther.</summary>
    public const float fadeDistance = 6f;
    private const float degrees = 57.29578f;

    /// <summary>Where the arrow stands on the canvas, the unit line from the target to the origin, its turn about z in degrees and the origin's distance to the target in world units.</summary>
    public readonly record struct Transform(Vector3 position, Vector3 vector, float rotation, float distance);

    /// <summary>The arrow's place, turn and distance now; none while it has no origin or target, or the interface is not there yet.</summary>
    public virtual Transform? CalculateTransform()
    {
        if (origin is null || target is null || !Tools.IsCanvasReady()) return null;
        var o = origin.GetNormalPosition();
        var t = target.GetPointerPosition();
        float distance = Tools.NormalDistance(o, t);
        var vector = Tools.GetNormalVector(o, t);
        var oc = UITools.GetCanvasPosition(o);
        var tc = UITools.GetCanvasPosition(t);
        var p = new Vector2(tc.X + offset * vector.X, tc.Y + offset * vector.Y);
        Vector3 position;
        if (GetArea() is not { } area || area.Contains(p)) position = new Vector3(p, tc.Z + offset * vector.Z);
        else position = new Vector3(area.IntersectionWithRayFromCenter(p), 0f);
        float rotation = MathF.Atan2(oc.Y - position.Y, oc.X - position.X) * degrees + 90f;
        return new Transform(position, vector, rotation, distance);
    }

    /// <summary>The pointer area's rectangle; none before the pointers panel is there.</summary>
    public static Engine.Rect? GetArea() => Panels.Pointers.transforms is { isDestroyed: false } area ? area.rect : null;

    /// <summary>Moves towards its place by the factor (1 jumps there), turns along the line and fades by distance.</summary>
    public virtual void UpdateTransform(float factor)
    {
        if (CalculateTransform() is not { } value) return;
        UpdateTransformPosition(value, factor);
        UpdateTransformRotation(value);
        UpdateTransformFade(value);
    }

    public virtual void UpdateTransformPosition(Transform value, float factor) => LerpPosition(value.position, factor);

    public virtual void UpdateTransformRotation(Transform value) => SetRotationZ(value.rotation);

    /// <summary>Invisible within <see cref="fadeDistance"/> of the target, fully visible from one unit farther.</summary>
    public virtual void UpdateTransformFade(Transform value) => SetFade(Math.Clamp(value.distance - fadeDistance, 0f, 1f));
}
