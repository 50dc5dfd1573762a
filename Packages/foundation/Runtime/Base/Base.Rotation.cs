/*
 * Reads, writes and eases the rotation in world space, and supplies the RotationTransform lookup
 * that the local rotation methods use too. The setters without a transform argument end in the
 * Euler or the quaternion overload, each of which calls OnRotationSet and then writes. The lerps
 * all come down to one step per axis: read the angle, pass it through InterpolateAngle, write it
 * back.
 */
using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The world rotation, as a quaternion or as Euler angles in degrees. Lerps take the shorter way round on each axis.</summary>
public partial class Base
{
    /// <summary>
    /// A null or a component that is not a transform throws here, so callers can use the result
    /// unchecked.
    /// </summary>
    private Transform RotationTransform() =>
        Early(this, CacheType.Rotation) as Transform ?? throw new Exceptions.InvalidComponentException();

    public Quaternion GetQuaternion() => GetQuaternion(RotationTransform());
    public Quaternion GetQuaternion(Transform transform) => transform.rotation;

    public Vector3 GetRotation() => GetRotation(RotationTransform());
    public Vector3 GetRotation(Transform transform) => transform.eulerAngles;

    public float GetRotationX() => GetRotation().X;
    public float GetRotationY() => GetRotation().Y;
    public float GetRotationZ() => GetRotation().Z;

    public void SetRotation(Vector3 euler)
    {
        // The hook comes first, before the lookup and the write, in both this overload and the
        // quaternion one.
        OnRotationSet();
        SetRotation(RotationTransform(), euler);
    }

    public void SetRotation(Quaternion rotation)
    {
        OnRotationSet();
        SetRotation(RotationTransform(), rotation);
    }

    /// <summary>
    /// No hook is called when the caller supplies the transform.
    /// </summary>
    public void SetRotation(Transform transform, Vector3 euler) => transform.eulerAngles = euler;
    public void SetRotation(Transform transform, Quaternion rotation) => transform.rotation = rotation;

    public void SetRotation(float x, float y, float z) => SetRotation(new Vector3(x, y, z));

    /// <summary>The same angle on all three axes.</summary>
    public void SetRotation(float value) => SetRotation(new Vector3(value));

    public void SetRotationX(float x) => SetRotation(GetRotation() with { X = x });
    public void SetRotationY(float y) => SetRotation(GetRotation() with { Y = y });
    public void SetRotationZ(float z) => SetRotation(GetRotation() with { Z = z });

    /// <summary>
    /// The single factor is copied to all three axes, so this takes the per-axis path with three
    /// writes, unlike the local version, which writes once and does not wrap.
    /// </summary>
    public void LerpRotation(Vector3 target, float factor) => LerpRotation(target, new Vector3(factor));

    public void LerpRotation(float x, float y, float z, float factor) => LerpRotation(new Vector3(x, y, z), new Vector3(factor));

    /// <summary>Each axis on its own, x, then y, then z.</summary>
    public void LerpRotation(Vector3 target, Vector3 factors)
    {
        // The order matters: y starts from the angles read after x was written, and z from those
        // read after y.
        LerpRotationX(target.X, factors.X);
        LerpRotationY(target.Y, factors.Y);
        LerpRotationZ(target.Z, factors.Z);
    }

    public void LerpRotation(float x, float y, float z, Vector3 factors) => LerpRotation(new Vector3(x, y, z), factors);

    /// <summary>
    /// A gap of exactly half a turn goes upwards: 0 towards 180 and 180 towards 0 both add, so the
    /// second at 0.5 gives 270.
    /// </summary>
    public void LerpRotationX(float target, float factor) => SetRotationX(InterpolateAngle(GetRotationX(), target, factor));
    public void LerpRotationY(float target, float factor) => SetRotationY(InterpolateAngle(GetRotationY(), target, factor));
    public void LerpRotationZ(float target, float factor) => SetRotationZ(InterpolateAngle(GetRotationZ(), target, factor));
}
