using System.Numerics;

namespace Engine;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body at its centre of mass (z is ignored). Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "the force")) return;
        var h = live;
        if (h is null || h.body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var body = h.body;
        var f = force.ToAether2();
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f, body.WorldCenter);
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass, body.WorldCenter);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f);
                break;
            default:
                body.LinearVelocity += f;
                body.Awake = true;
                break;
        }
    }

    /// <summary>Turns the body; only z is simulated, x and y are ignored.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque.Z, "the torque")) return;
        var h = live;
        if (h is null || h.body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || h.body.FixedRotation) return;
        var body = h.body;
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyTorque(torque.Z);
                break;
            case ForceMode.Acceleration:
                body.ApplyTorque(torque.Z * inertia);
                break;
            case ForceMode.Impulse:
                body.ApplyAngularImpulse(torque.Z);
                break;
            default:
                body.AngularVelocity += torque.Z;
                body.Awake = true;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/>
    /// scaled down linearly to nothing at <paramref name="explosionRadius"/> from it, measured to the centre of
    /// mass in the XY plane. A radius of zero or less pushes at full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, ForceMode mode = ForceMode.Force)
    {
        var h = live;
        if (h is null) return;
        var c = h.body.WorldCenter;
        var d = new Vector2(c.X - explosionPosition.X, c.Y - explosionPosition.Y);
        float distance = d.Length();
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        // A body at the centre has no direction away from it; it is thrown upwards.
        var dir = distance > 1e-6f ? d / distance : Vector2.UnitY;
        AddForce(new Vector3(dir * (explosionForce * falloff), 0f), mode);
    }
}
