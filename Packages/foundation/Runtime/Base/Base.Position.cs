/*
 * Reads, writes and eases the position in world space, or the anchored position when Early returns
 * a rect transform for CacheType.Position. For such an object these methods and the local position
 * ones therefore work on the same value. Writes without a component argument pass through
 * SetPosition(Vector3), which calls OnPositionSet first; the lerps read, interpolate and use those
 * setters.
 */
using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The world position; an interface object (rect transform) reads and writes its anchored 3D position instead.</summary>
public partial class Base
{
    /// <summary>
    /// The rect transform case has to come before the general transform case, or an interface
    /// object would not get its anchored position.
    /// </summary>
    public Vector3 GetPosition() => Early(this, CacheType.Position) switch
    {
        RectTransform rect => GetPosition(rect),
        Transform transform => GetPosition(transform),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Vector3 GetPosition(RectTransform rect) => rect.anchoredPosition3D;

    public Vector3 GetPosition(Transform transform) => transform.position;

    public float GetPositionX() => GetPosition().X;
    public float GetPositionY() => GetPosition().Y;
    public float GetPositionZ() => GetPosition().Z;

    public void SetPosition(Vector3 position)
    {
        // Runs ahead of the component switch, so the hook sees the object before its position
        // changes.
        OnPositionSet();
        switch (Early(this, CacheType.Position))
        {
            case RectTransform rect: SetPosition(rect, position); break;
            case Transform transform: SetPosition(transform, position); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    /// <summary>
    /// Writing through a given component skips both the lookup and OnPositionSet.
    /// </summary>
    public void SetPosition(RectTransform rect, Vector3 position) => rect.anchoredPosition3D = position;

    public void SetPosition(Transform transform, Vector3 position) => transform.position = position;

    public void SetPosition(float x, float y, float z) => SetPosition(new Vector3(x, y, z));

    /// <summary>Keeps z.</summary>
    public void SetPosition(float x, float y) => SetPosition(new Vector3(x, y, GetPositionZ()));

    /// <summary>
    /// Reads all three axes and writes all three back, so the unchanged two are set again to the
    /// values just read.
    /// </summary>
    public void SetPositionX(float x) => SetPosition(GetPosition() with { X = x });
    public void SetPositionY(float y) => SetPosition(GetPosition() with { Y = y });
    public void SetPositionZ(float z) => SetPosition(GetPosition() with { Z = z });

    /// <summary>Moves all three axes towards the target by the share <paramref name="factor"/> (clamped to [0, 1]) in one write.</summary>
    public void LerpPosition(Vector3 target, float factor)
    {
        // The position is read once, so the three axes start from the same snapshot and the hook
        // runs once.
        var current = GetPosition();
        SetPosition(new Vector3(Interpolate(current.X, target.X, factor), Interpolate(current.Y, target.Y, factor), Interpolate(current.Z, target.Z, factor)));
    }

    public void LerpPosition(float x, float y, float z, float factor) => LerpPosition(new Vector3(x, y, z), factor);

    /// <summary>One factor per axis: x, then y, then z, each its own write.</summary>
    public void LerpPosition(Vector3 target, Vector3 factors)
    {
        // Three separate reads and writes: a factor of 0 leaves its axis where it is but still
        // triggers a write and the hook.
        LerpPositionX(target.X, factors.X);
        LerpPositionY(target.Y, factors.Y);
        LerpPositionZ(target.Z, factors.Z);
    }

    public void LerpPosition(float x, float y, float z, Vector3 factors) => LerpPosition(new Vector3(x, y, z), factors);

    /// <summary>x and y only, each with its own factor.</summary>
    public void LerpPosition(float x, float y, Vector2 factors)
    {
        // z has no factor and is carried through both writes unchanged.
        LerpPositionX(x, factors.X);
        LerpPositionY(y, factors.Y);
    }

    /// <summary>
    /// Because the factor is clamped, the value cannot pass the target: 2 towards 6 gives 4 at 0.5,
    /// and 6 at both 1 and 1.5.
    /// </summary>
    public void LerpPositionX(float target, float factor) => SetPositionX(Interpolate(GetPositionX(), target, factor));
    public void LerpPositionY(float target, float factor) => SetPositionY(Interpolate(GetPositionY(), target, factor));
    public void LerpPositionZ(float target, float factor) => SetPositionZ(Interpolate(GetPositionZ(), target, factor));
}
