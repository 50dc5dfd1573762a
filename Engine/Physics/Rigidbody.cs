using System.Numerics;

namespace Engine;

/// <summary>
/// Makes an object move under physics: dynamic (forces, gravity, contacts) or kinematic (moved by code,
/// pushing dynamic bodies, never pushed). The body lives in the XY plane: it has its own
/// <see cref="position"/> and <see cref="rotation"/>, which the transform takes after every fixed step.
/// Moving the transform moves the body at the next step, as a warp. Colliders on this object and on
/// children without a rigid body of their own belong to it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    /// <summary>Kilograms; the whole body's, whatever its colliders' sizes.</summary>
    public float mass = 1f;

    /// <summary>Linear damping, per second.</summary>
    public float drag;

    /// <summary>Angular damping, per second.</summary>
    public float angularDrag = 0.05f;

    public bool useGravity = true;

    /// <summary>The share of the world's gravity this body feels (1 is all of it).</summary>
    public float gravityScale = 1f;

    /// <summary>Moved by code only; keeps its contacts when switched.</summary>
    public bool isKinematic;

    public RigidbodyConstraints constraints;

    /// <summary>Continuous bodies are swept between steps so that, fast and small, they cannot pass through thin colliders; it costs more.</summary>
    public CollisionDetectionMode collisionDetectionMode;

    [NonSerialized] private BodyHandle? state;
    [NonSerialized] private Vector3 pendingVelocity, pendingAngularVelocity;

    internal BodyHandle? handle
    {
        get => state is not null && ReferenceEquals(state.rigidbody, this) ? state : null;
        set => state = value;
    }

    /// <summary>The body with the component's latest fields applied, for code about to act on it.</summary>
    private BodyHandle? live
    {
        get
        {
            var h = handle;
            h?.world.Refresh(h);
            return h;
        }
    }

    /// <summary>A NaN or an infinity in the world would spread to every body it touches; such values are refused.</summary>
    private bool Finite(Vector3 value, string what) => float.IsFinite(value.X) && float.IsFinite(value.Y) || Refuse(what, value);

    private bool Finite(float value, string what) => float.IsFinite(value) || Refuse(what, value);

    private bool Refuse(string what, object value)
    {
        Log.Error($"The rigid body on \"{name}\" was given {what} {value}, which is not a finite value; it is ignored.");
        return false;
    }

    /// <summary>Velocity set before the body existed, handed over when it is made.</summary>
    internal void TakePending(out Vector3 velocity, out Vector3 angular)
    {
        velocity = pendingVelocity;
        angular = pendingAngularVelocity;
        pendingVelocity = pendingAngularVelocity = default;
    }

    internal override void HandleActivated()
    {
        base.HandleActivated();
        engine?.GetModule<PhysicsWorld>().AddRigidbody(this);
    }

    internal override void HandleDeactivated()
    {
        base.HandleDeactivated();
        var h = handle;
        if (h is not null) engine?.GetModule<PhysicsWorld>().RemoveRigidbody(this, h);
    }

    private protected override void OnEngineDestroy()
    {
        var h = handle;
        if (h is not null) engine?.GetModule<PhysicsWorld>().RemoveRigidbody(this, h);
    }

    /// <summary>Metres per second in the XY plane; z reads 0 and is ignored when set.</summary>
    public Vector3 velocity
    {
        get
        {
            var h = handle;
            return h is null ? pendingVelocity : h.body.LinearVelocity.ToNumerics3();
        }
        set
        {
            if (!Finite(value, "the velocity")) return;
            var h = handle;
            if (h is null) { pendingVelocity = value with { Z = 0f }; return; }
            h.body.LinearVelocity = value.ToAether2();
        }
    }

    /// <summary>
    /// Radians per second. Z turns the body (positive turns x towards y); x and y only spin the transform,
    /// which physics never sees.
    /// </summary>
    public Vector3 angularVelocity
    {
        get
        {
            var h = handle;
            return h is null ? pendingAngularVelocity : new Vector3(h.visualSpin.X, h.visualSpin.Y, h.body.AngularVelocity);
        }
        set
        {
            if (!Finite(value, "the angular velocity") || !Finite(value.Z, "the angular velocity about z")) return;
            var h = handle;
            if (h is null) { pendingAngularVelocity = value; return; }
            h.visualSpin = new Vector2(value.X, value.Y);
            h.body.AngularVelocity = value.Z;
        }
    }

    /// <summary>The body's position: XY from physics, z from the transform. Setting it moves the body at once (a warp); the transform follows after the next step.</summary>
    public Vector3 position
    {
        get
        {
            var h = handle;
            return h is null ? transform.position : h.body.Position.ToNumerics3(h.seenPosition.Z);
        }
        set
        {
            if (!Finite(value, "the position")) return;
            var h = handle;
            if (h is null) { transform.position = value; return; }
            h.world.WarpBody(h, value.ToAether2(), h.body.Rotation);
        }
    }

    /// <summary>The body's rotation: its turn about z with the transform's turns about x and y.</summary>
    public Quaternion rotation
    {
        get
        {
            var h = handle;
            return h is null ? transform.rotation : h.RotationFor(h.body.Rotation);
        }
        set
        {
            var h = handle;
            if (h is null) { transform.rotation = value; return; }
            float angle = h.world.AngleFromRotation(h, value);
            h.world.WarpBody(h, h.body.Position, angle);
        }
    }

    /// <summary>The centre of mass in the body's frame (XY; z reads 0).</summary>
    public Vector3 centerOfMass
    {
        get
        {
            var h = live;
            return h is null ? Vector3.Zero : h.body.LocalCenter.ToNumerics3();
        }
        set
        {
            var h = handle;
            if (h is null) return;
            h.hasCustomCenter = true;
            h.customCenter = value.ToAether2();
            h.world.ApplyMass(h);
        }
    }

    /// <summary>The centre of mass in world space, z from the transform.</summary>
    public Vector3 worldCenterOfMass
    {
        get
        {
            var h = live;
            return h is null ? transform.position : h.body.WorldCenter.ToNumerics3(h.seenPosition.Z);
        }
    }

    /// <summary>Rotational inertia about the centre of mass, kg·m².</summary>
    public float inertia
    {
        get
        {
            var h = live;
            if (h is null) return 0f;
            var c = h.body.LocalCenter;
            return h.body.Inertia - h.body.Mass * (c.X * c.X + c.Y * c.Y);
        }
    }

    /// <summary>Back to the centre of mass of the colliders' shapes.</summary>
    public void ResetCenterOfMass()
    {
        var h = handle;
        if (h is null) return;
        h.hasCustomCenter = false;
        h.world.ApplyMass(h);
    }

    /// <summary>Recomputes centre of mass and inertia from the colliders, keeping <see cref="mass"/>.</summary>
    public void ResetMassData() => ResetCenterOfMass();

    public bool IsSleeping()
    {
        var h = handle;
        return h is not null && !h.body.Awake;
    }

    /// <summary>Puts the body to sleep now; its velocities become zero.</summary>
    public void Sleep()
    {
        var h = live;
        if (h is null) return;
        h.body.Awake = false;
        h.visualSpin = Vector2.Zero;
    }

    public void WakeUp()
    {
        var h = live;
        if (h is not null) h.body.Awake = true;
    }

    /// <summary>Moves the body to a position over the next fixed step, pushing what is in the way (z is ignored).</summary>
    public void MovePosition(Vector3 target)
    {
        if (!Finite(target, "the move target")) return;
        var h = live;
        if (h is null) { transform.position = target; return; }
        h.moveTargetSet = true;
        h.moveTarget = target.ToAether2();
    }

    /// <summary>Turns the body to a rotation over the next fixed step; only the turn about z is simulated.</summary>
    public void MoveRotation(Quaternion target)
    {
        var h = live;
        if (h is null) { transform.rotation = target; return; }
        h.rotateTargetSet = true;
        h.rotateTarget = h.world.AngleFromRotation(h, target);
    }
}
