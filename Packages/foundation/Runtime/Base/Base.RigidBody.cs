using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// Position and rotation of the object's rigid body. Writes move the body at once and call no set hook.
/// The rotation's X, Y and Z reads are the quaternion's components, not angles.
/// </summary>
public partial class Base
{
    private Rigidbody Body() => Early(this, CacheType.Physics) as Rigidbody ?? throw new Exceptions.InvalidComponentException();

    public Vector3 GetRBPosition() => GetRBPosition(Body());
    public Vector3 GetRBPosition(Rigidbody body) => body.position;

    public float GetRBPositionX() => GetRBPosition().X;
    public float GetRBPositionY() => GetRBPosition().Y;
    public float GetRBPositionZ() => GetRBPosition().Z;

    public void SetRBPosition(Vector3 position) => SetRBPosition(Body(), position);
    public void SetRBPosition(Rigidbody body, Vector3 position) => body.position = position;

    public void SetRBPosition(float x, float y, float z) => SetRBPosition(new Vector3(x, y, z));

    /// <summary>Keeps z.</summary>
    public void SetRBPosition(float x, float y) => SetRBPosition(new Vector3(x, y, GetRBPositionZ()));

    public void SetRBPositionX(float x) => SetRBPosition(GetRBPosition() with { X = x });
    public void SetRBPositionY(float y) => SetRBPosition(GetRBPosition() with { Y = y });
    public void SetRBPositionZ(float z) => SetRBPosition(GetRBPosition() with { Z = z });

    public Quaternion GetRBRotation() => GetRBRotation(Body());
    public Quaternion GetRBRotation(Rigidbody body) => body.rotation;

    public float GetRBRotationX() => GetRBRotation().X;
    public float GetRBRotationY() => GetRBRotation().Y;
    public float GetRBRotationZ() => GetRBRotation().Z;

    public void SetRBRotation(Quaternion rotation) => SetRBRotation(Body(), rotation);
    public void SetRBRotation(Rigidbody body, Quaternion rotation) => body.rotation = rotation;

    /// <summary>Euler angles in degrees.</summary>
    public void SetRBRotation(float x, float y, float z) => SetRBRotation(Rotation.Euler(x, y, z));

    /// <summary>Turns the body about z, keeping its other two angles.</summary>
    public void SetRBRotation(float z) => SetRBRotationZ(z);

    public void SetRBRotationX(float x)
    {
        var euler = Rotation.ToEuler(GetRBRotation());
        SetRBRotation(x, euler.Y, euler.Z);
    }

    public void SetRBRotationY(float y)
    {
        var euler = Rotation.ToEuler(GetRBRotation());
        SetRBRotation(euler.X, y, euler.Z);
    }

    public void SetRBRotationZ(float z)
    {
        var euler = Rotation.ToEuler(GetRBRotation());
        SetRBRotation(euler.X, euler.Y, z);
    }
}
