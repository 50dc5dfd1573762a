/*
 * Reads, writes and eases the object's scale relative to its parent, and reads its overall world
 * scale. GetScale and the lerps take their starting value from the component Early returns for
 * CacheType.Scale, while each write goes through SetScale(Vector3) to the transform member. No set
 * hook is called on any of these paths, unlike for position and rotation.
 */
using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The local scale, written straight to the object's own transform; and the world (lossy) scale.</summary>
public partial class Base
{
    /// <summary>
    /// Inside the switch, the pattern variable hides the member of the same name, so the value read
    /// is that of the looked-up component.
    /// </summary>
    public Vector3 GetScale() => Early(this, CacheType.Scale) switch
    {
        Transform transform => GetScale(transform),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Vector3 GetScale(Transform transform) => transform.localScale;

    public float GetScaleX() => GetScale().X;
    public float GetScaleY() => GetScale().Y;
    public float GetScaleZ() => GetScale().Z;

    /// <summary>
    /// The single point of writing: the other setters and the lerps all arrive here.
    /// </summary>
    public void SetScale(Vector3 scale) => transform.localScale = scale;
    public void SetScale(float x, float y, float z) => SetScale(new Vector3(x, y, z));

    /// <summary>Keeps z.</summary>
    public void SetScale(float x, float y) => SetScale(new Vector3(x, y, transform.localScale.Z));

    /// <summary>The same scale on all three axes.</summary>
    public void SetScale(float value) => SetScale(new Vector3(value));

    /// <summary>
    /// The two kept axes come straight from the transform member, not through GetScale and its
    /// lookup.
    /// </summary>
    public void SetScaleX(float x) => SetScale(transform.localScale with { X = x });
    public void SetScaleY(float y) => SetScale(transform.localScale with { Y = y });
    public void SetScaleZ(float z) => SetScale(transform.localScale with { Z = z });

    public void LerpScale(Vector3 target, float factor)
    {
        // Read once and written once: (1, 1, 1) towards (3, 5, 1) at 0.5 gives (2, 3, 1).
        var current = GetScale();
        SetScale(new Vector3(Interpolate(current.X, target.X, factor), Interpolate(current.Y, target.Y, factor), Interpolate(current.Z, target.Z, factor)));
    }

    public void LerpScale(float x, float y, float z, float factor) => LerpScale(new Vector3(x, y, z), factor);

    public void LerpScale(Vector3 target, Vector3 factors)
    {
        // One write per axis, in the order x, y, z, each keeping the other two as they stand at
        // that moment.
        LerpScaleX(target.X, factors.X);
        LerpScaleY(target.Y, factors.Y);
        LerpScaleZ(target.Z, factors.Z);
    }

    public void LerpScale(float x, float y, float z, Vector3 factors) => LerpScale(new Vector3(x, y, z), factors);

    public void LerpScale(float x, float y, Vector2 factors)
    {
        // Leaves z at its current value.
        LerpScaleX(x, factors.X);
        LerpScaleY(y, factors.Y);
    }

    /// <summary>
    /// The start value comes from GetScale, and the factor is clamped, so a factor of 0 or less
    /// writes the current value back.
    /// </summary>
    public void LerpScaleX(float target, float factor) => SetScaleX(Interpolate(GetScaleX(), target, factor));
    public void LerpScaleY(float target, float factor) => SetScaleY(Interpolate(GetScaleY(), target, factor));
    public void LerpScaleZ(float target, float factor) => SetScaleZ(Interpolate(GetScaleZ(), target, factor));

    /// <summary>
    /// The world scale is only read here; to change the size, set the local scale.
    /// </summary>
    public Vector3 GetLossyScale() => transform.lossyScale;
    public float GetLossyScaleX() => GetLossyScale().X;
    public float GetLossyScaleY() => GetLossyScale().Y;
    public float GetLossyScaleZ() => GetLossyScale().Z;
}
