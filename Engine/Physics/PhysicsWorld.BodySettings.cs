using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

// A rigid body's fields taken over onto its library body: type, damping, gravity, constraints, mass, and the
// flags that follow from its colliders.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bodies carrying triggers never sleep (a sleeping pair reports nothing). Continuous collision is only for
    /// dynamic bodies that ask for it: the library would otherwise sweep every dynamic body against every
    /// static one each step, allocating as it goes, where fast small bodies are the only ones at risk.
    /// </summary>
    private static void RefreshBodyFlags(BodyHandle h)
    {
        bool any = false, all = h.colliders.Count > 0;
        foreach (var rt in h.colliders)
        {
            if (rt.builtTrigger) any = true;
            else all = false;
        }
        h.appliedHasTrigger = any;
        h.appliedTriggerOnly = all;
        var body = h.body;
        if (h.isStatic || body.BodyType != BodyType.Dynamic)
        {
            body.IgnoreCCD = true;
            body.IsBullet = false;
            return;
        }
        bool continuous = h.rigidbody!.collisionDetectionMode == CollisionDetectionMode.Continuous && !all;
        body.IgnoreCCD = !continuous;
        body.IsBullet = continuous;
        body.SleepingAllowed = !any;
    }

    /// <summary>The library sums the shapes' masses; the rigid body's <see cref="Rigidbody.mass"/> wins, inertia scaled to match.</summary>
    internal void ApplyMass(BodyHandle h)
    {
        var body = h.body;
        var rb = h.rigidbody;
        if (rb is null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass;
        var c0 = body.LocalCenter;
        float centralInertia = body.Inertia - shapeMass * (c0.X * c0.X + c0.Y * c0.Y);
        float mass = rb.mass > 1e-4f ? rb.mass : 1e-4f;
        body.Mass = mass;
        if (h.hasCustomCenter) body.LocalCenter = h.customCenter;
        if (centralInertia > 0f && !body.FixedRotation)
        {
            var c = body.LocalCenter;
            body.Inertia = centralInertia * mass / shapeMass + mass * (c.X * c.X + c.Y * c.Y);
        }
        h.appliedMass = rb.mass;
    }

    /// <summary>Takes the rigid body's fields over when they changed since the last step.</summary>
    private void ApplySettings(BodyHandle h, bool force)
    {
        var rb = h.rigidbody!;
        var body = h.body;
        if (force || rb.isKinematic != h.appliedKinematic)
        {
            var type = rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            h.appliedKinematic = rb.isKinematic;
            if (body.BodyType != type)
            {
                body.BodyType = type;
                // The library drops the body's contacts when its type changes; finding them again now keeps
                // touching pairs touching through the switch.
                body.SetTransform(body.Position, body.Rotation);
                h.appliedMass = float.NaN;
            }
        }
        if (force || rb.drag != h.appliedDrag) { body.LinearDamping = MathF.Max(0f, rb.drag); h.appliedDrag = rb.drag; }
        if (force || rb.angularDrag != h.appliedAngularDrag) { body.AngularDamping = MathF.Max(0f, rb.angularDrag); h.appliedAngularDrag = rb.angularDrag; }
        if (force || rb.useGravity != h.appliedUseGravity || rb.gravityScale != h.appliedGravityScale)
        {
            // There is no per-body gravity scale in the library: a scaled body ignores the world's gravity and
            // gets its share as a force before each step.
            body.IgnoreGravity = !rb.useGravity || rb.gravityScale != 1f;
            h.appliedUseGravity = rb.useGravity;
            h.appliedGravityScale = rb.gravityScale;
            body.Awake = true;
        }
        if (force || rb.constraints != h.appliedConstraints)
        {
            h.appliedConstraints = rb.constraints;
            body.FixedRotation = (rb.constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
            RebuildFreezeJoint(h);
            h.appliedMass = float.NaN;
        }
        if (force || rb.mass != h.appliedMass || float.IsNaN(h.appliedMass)) ApplyMass(h);
        if (force || rb.collisionDetectionMode != h.appliedDetection || h.appliedKinematicFlags != rb.isKinematic)
        {
            h.appliedDetection = rb.collisionDetectionMode;
            h.appliedKinematicFlags = rb.isKinematic;
            RefreshBodyFlags(h);
        }
    }

    /// <summary>Frozen position axes hold the body's origin on a line (one axis) or a point (both) fixed to the world.</summary>
    private void RebuildFreezeJoint(BodyHandle h)
    {
        if (h.freezeJoint is not null)
        {
            world.Remove(h.freezeJoint);
            h.freezeJoint = null;
        }
        var c = h.appliedConstraints;
        bool x = (c & RigidbodyConstraints.FreezePositionX) != 0;
        bool y = (c & RigidbodyConstraints.FreezePositionY) != 0;
        if (!x && !y) return;
        var anchor = h.body.Position;
        Joint joint = x && y
            ? new RevoluteJoint(ground, h.body, anchor, true)
            : new WheelJoint(ground, h.body, anchor, x ? new AVector2(0f, 1f) : new AVector2(1f, 0f), true) { Frequency = 0f };
        world.Add(joint);
        h.freezeJoint = joint;
    }
}
