/*
 * Reads, writes and eases the position relative to the parent, choosing the property by the
 * component that Early returns for CacheType.Position. The setters without a component argument,
 * and the lerps, end in SetLocalPosition(Vector3), which calls OnPositionSet before it writes.
 * Single-axis setters read the whole vector, replace one part and write it back. The lerps build
 * on those setters and on Interpolate.
 */
using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The local position; an interface object (rect transform) reads and writes its anchored 3D position instead.</summary>
public partial class Base
{
    /// <summary>
    /// The rect transform is tested before the plain transform, so an interface object takes the
    /// anchored branch. A null matches neither pattern and throws.
    /// </summary>
    public Vector3 GetLocalPosition() => Early(this, CacheType.Position) switch
    {
        RectTransform rect => GetLocalPosition(rect),
        Transform transform => GetLocalPosition(transform),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Vector3 GetLocalPosition(RectTransform rect) => rect.anchoredPosition3D;

    public Vector3 GetLocalPosition(Transform transform) => transform.localPosition;

    public float GetLocalPositionX() => GetLocalPosition().X;
    public float GetLocalPositionY() => GetLocalPosition().Y;
    public float GetLocalPositionZ() => GetLocalPosition().Z;

    public void SetLocalPosition(Vector3 position)
    {
        // The hook runs before the lookup, so it has already been called when the lookup yields no
        // usable component and the method throws.
        OnPositionSet();
        switch (Early(this, CacheType.Position))
        {
            case RectTransform rect: SetLocalPosition(rect, position); break;
            case Transform transform: SetLocalPosition(transform, position); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    /// <summary>
    /// The overloads that take a component write straight to it and do not call OnPositionSet.
    /// </summary>
    public void SetLocalPosition(RectTransform rect, Vector3 position) => rect.anchoredPosition3D = position;

    public void SetLocalPosition(Transform transform, Vector3 position) => transform.localPosition = position;

    public void SetLocalPosition(float x, float y, float z) => SetLocalPosition(new Vector3(x, y, z));

    /// <summary>Keeps z.</summary>
    public void SetLocalPosition(float x, float y) => SetLocalPosition(new Vector3(x, y, GetLocalPositionZ()));

    public void SetLocalPositionX(float x) => SetLocalPosition(GetLocalPosition() with { X = x });
    public void SetLocalPositionY(float y) => SetLocalPosition(GetLocalPosition() with { Y = y });
    public void SetLocalPositionZ(float z) => SetLocalPosition(GetLocalPosition() with { Z = z });

    /// <summary>Moves all three axes towards the target by the share <paramref name="factor"/> (clamped to [0, 1]) in one write.</summary>
    public void LerpLocalPosition(Vector3 target, float factor)
    {
        // One read and one write mean the hook runs once. From (0, 10, 4) towards (10, 20, 4) at
        // 0.25 the result is (2.5, 12.5, 4).
        var current = GetLocalPosition();
        SetLocalPosition(new Vector3(Interpolate(current.X, target.X, factor), Interpolate(current.Y, target.Y, factor), Interpolate(current.Z, target.Z, factor)));
    }

    public void LerpLocalPosition(float x, float y, float z, float factor) => LerpLocalPosition(new Vector3(x, y, z), factor);

    /// <summary>One factor per axis: x, then y, then z, each its own write.</summary>
    public void LerpLocalPosition(Vector3 target, Vector3 factors)
    {
        // Each call reads the position again, so it carries over the axes already moved;
        // OnPositionSet runs three times.
        LerpLocalPositionX(target.X, factors.X);
        LerpLocalPositionY(target.Y, factors.Y);
        LerpLocalPositionZ(target.Z, factors.Z);
    }

    public void LerpLocalPosition(float x, float y, float z, Vector3 factors) => LerpLocalPosition(new Vector3(x, y, z), factors);

    /// <summary>x and y only, each with its own factor.</summary>
    public void LerpLocalPosition(float x, float y, Vector2 factors)
    {
        // z is written back as read, and the hook runs once per axis.
        LerpLocalPositionX(x, factors.X);
        LerpLocalPositionY(y, factors.Y);
    }

    public void LerpLocalPositionX(float target, float factor) => SetLocalPositionX(Interpolate(GetLocalPositionX(), target, factor));
    public void LerpLocalPositionY(float target, float factor) => SetLocalPositionY(Interpolate(GetLocalPositionY(), target, factor));
    public void LerpLocalPositionZ(float target, float factor) => SetLocalPositionZ(Interpolate(GetLocalPositionZ(), target, factor));
}
