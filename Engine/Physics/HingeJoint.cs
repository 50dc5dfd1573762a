using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>Angle limits of a hinge, degrees.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}

/// <summary>
/// Pins this object's rigid body to another (or to the world) at an anchor, leaving it free to turn about z,
/// as bones of a ragdoll are joined. The angle and its limits count from the pose at the moment the joint
/// was made; a body facing the other way (turned half round about y) bends the mirrored way in the world.
/// Limits are slightly soft: under load a joint rests up to about 2° (the library's angular slop) past its limit.
/// </summary>
public sealed class HingeJoint : Component
{
    /// <summary>The body this one hangs on; none pins it to the world.</summary>
    public Rigidbody? connectedBody;

    /// <summary>The pivot, in this object's local space.</summary>
    public Vector3 anchor;

    public bool useLimits;
    public JointLimits limits;

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool enableCollision;

    [NonSerialized] private RevoluteJoint? joint;
    [NonSerialized] private BodyHandle? jointBody;
    [NonSerialized] private bool appliedUseLimits;
    [NonSerialized] private JointLimits appliedLimits;
    [NonSerialized] private bool reportedMissingBody;

    /// <summary>True while the joint holds in the simulation.</summary>
    public bool isActive => joint is not null && ReferenceEquals(joint.Tag, this);

    /// <summary>This body's turn relative to the connected one since the joint was made, degrees.</summary>
    public float angle => isActive ? jointBody!.mirror * joint!.JointAngle * Rotation.rad2Deg : 0f;

    internal override void HandleActivated()
    {
        base.HandleActivated();
        engine?.GetModule<PhysicsWorld>().RegisterJoint(this);
    }

    internal override void HandleDeactivated()
    {
        base.HandleDeactivated();
        Release();
        engine?.GetModule<PhysicsWorld>().UnregisterJoint(this);
    }

    private protected override void OnEngineDestroy()
    {
        Release();
        engine?.GetModule<PhysicsWorld>().UnregisterJoint(this);
    }

    /// <summary>Makes the joint once both bodies exist, and takes over changed limits.</summary>
    internal void Refresh(PhysicsWorld physics)
    {
        if (!isActive)
        {
            joint = null;
            var own = GetComponent<Rigidbody>();
            if (own is null || !own.sceneObject.activeInHierarchy)
            {
                if (!reportedMissingBody && own is null) Log.Error($"The hinge joint on \"{sceneObject.name}\" needs a Rigidbody on the same object.");
                reportedMissingBody = true;
                return;
            }
            BodyHandle? other = null;
            if (connectedBody is not null)
            {
                if (connectedBody.isDestroyed || !connectedBody.sceneObject.activeInHierarchy) return;
                other = physics.EnsureBody(connectedBody);
            }
            var mine = physics.EnsureBody(own);
            var pivot = transform.TransformPoint(anchor);
            var made = new RevoluteJoint(other?.body ?? physics.groundBody, mine.body, pivot.ToAether2(), true)
            {
                CollideConnected = enableCollision,
                Tag = this,
            };
            physics.world.Add(made);
            joint = made;
            jointBody = mine;
            appliedUseLimits = !useLimits;
        }
        if (useLimits != appliedUseLimits || limits.min != appliedLimits.min || limits.max != appliedLimits.max)
        {
            appliedUseLimits = useLimits;
            appliedLimits = limits;
            // A mirrored body turns the other way about world z for the same local bend.
            float lo = MathF.Min(limits.min, limits.max) * Rotation.deg2Rad;
            float hi = MathF.Max(limits.min, limits.max) * Rotation.deg2Rad;
            if (jointBody!.mirror < 0f) (lo, hi) = (-hi, -lo);
            joint!.SetLimits(lo, hi);
            joint.LimitEnabled = useLimits;
            joint.BodyA.Awake = true;
            joint.BodyB.Awake = true;
        }
    }

    /// <summary>Drops the joint when one of its bodies leaves the simulation; it is made again, from the pose then, when both are back.</summary>
    internal void ReleaseIfUses(BodyHandle h)
    {
        if (isActive && (joint!.BodyA == h.body || joint.BodyB == h.body)) Release();
    }

    private void Release()
    {
        if (!isActive) { joint = null; return; }
        var w = joint!.BodyB.World ?? joint.BodyA.World;
        if (w is not null && (joint.BodyA.World is not null && joint.BodyB.World is not null)) w.Remove(joint);
        joint = null;
        jointBody = null;
    }
}
