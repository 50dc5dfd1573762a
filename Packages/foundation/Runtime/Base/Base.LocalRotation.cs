/*
 * Reads, writes and eases the rotation relative to the parent, on the transform that
 * RotationTransform supplies. The setters without a transform argument reach one of two methods,
 * for Euler angles or for a quaternion, and both call OnRotationSet before writing. The lerps work
 * on Euler angles; whether they wrap depends on the overload chosen.
 */
using System.Numerics;
using Engine;

namespace Tavrel;

/// <summary>The local rotation, as a quaternion or as Euler angles in degrees.</summary>
public partial class Base
{
    public Quaternion GetLocalQuaternion() => GetLocalQuaternion(RotationTransform());
    public Quaternion GetLocalQuaternion(Transform transform) => transform.localRotation;

    public Vector3 GetLocalRotation() => GetLocalRotation(RotationTransform());
    public Vector3 GetLocalRotation(Transform transform) => transform.localEulerAngles;

    public float GetLocalRotationX() => GetLocalRotation().X;
    public float GetLocalRotationY() => GetLocalRotation().Y;
    public float GetLocalRotationZ() => GetLocalRotation().Z;

    public void SetLocalRotation(Vector3 euler)
    {
        // Called before the transform is looked up, so the hook has run even if RotationTransform
        // then throws.
        OnRotationSet();
        SetLocalRotation(RotationTransform(), euler);
    }

    public void SetLocalRotation(Quaternion rotation)
    {
        OnRotationSet();
        SetLocalRotation(RotationTransform(), rotation);
    }

    /// <summary>
    /// These two overloads write to the given transform without calling OnRotationSet.
    /// </summary>
    public void SetLocalRotation(Transform transform, Vector3 euler) => transform.localEulerAngles = euler;
    public void SetLocalRotation(Transform transform, Quaternion rotation) => transform.localRotation = rotation;

    public void SetLocalRotation(float x, float y, float z) => SetLocalRotation(new Vector3(x, y, z));

    /// <summary>Sets z only, keeping x and y.</summary>
    public void SetLocalRotation(float z) => SetLocalRotationZ(z);

    /// <summary>
    /// The other two angles are read as Euler angles and written back with the new one, so each
    /// call sets the whole rotation.
    /// </summary>
    public void SetLocalRotationX(float x) => SetLocalRotation(GetLocalRotation() with { X = x });
    public void SetLocalRotationY(float y) => SetLocalRotation(GetLocalRotation() with { Y = y });
    public void SetLocalRotationZ(float z) => SetLocalRotation(GetLocalRotation() with { Z = z });

    /// <summary>All three angles at once, straight towards the target without wrapping (350 towards 10 passes 180).</summary>
    public void LerpLocalRotation(Vector3 target, float factor)
    {
        var current = GetLocalRotation();
        // Interpolate treats angles as plain numbers: 350 towards 10 at 0.25 gives 265, where the
        // per-axis lerps give 355.
        SetLocalRotation(new Vector3(Interpolate(current.X, target.X, factor), Interpolate(current.Y, target.Y, factor), Interpolate(current.Z, target.Z, factor)));
    }

    public void LerpLocalRotation(float x, float y, float z, float factor) => LerpLocalRotation(new Vector3(x, y, z), factor);

    /// <summary>Each axis on its own, the shorter way round: x, then y, then z.</summary>
    public void LerpLocalRotation(Vector3 target, Vector3 factors)
    {
        // Each axis reads the angles left by the write before it, and OnRotationSet runs three
        // times.
        LerpLocalRotationX(target.X, factors.X);
        LerpLocalRotationY(target.Y, factors.Y);
        LerpLocalRotationZ(target.Z, factors.Z);
    }

    /// <summary>
    /// The type of the last argument decides the path: a Vector3 of factors wraps each axis, a
    /// single float does not.
    /// </summary>
    public void LerpLocalRotation(float x, float y, float z, Vector3 factors) => LerpLocalRotation(new Vector3(x, y, z), factors);

    /// <summary>
    /// The angle passed on is not brought back into one turn: 350 towards 10 at factor 1 writes
    /// 370, which is the same direction as 10.
    /// </summary>
    public void LerpLocalRotationX(float target, float factor) => SetLocalRotationX(InterpolateAngle(GetLocalRotationX(), target, factor));
    public void LerpLocalRotationY(float target, float factor) => SetLocalRotationY(InterpolateAngle(GetLocalRotationY(), target, factor));
    public void LerpLocalRotationZ(float target, float factor) => SetLocalRotationZ(InterpolateAngle(GetLocalRotationZ(), target, factor));
}
