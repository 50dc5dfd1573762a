using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// One physics body and the transform it stands for: a rigid body's, or a static collider's own. The body's
/// frame is the transform's XY position and its turn about world z; the turns about x and y stay on the
/// transform (<see cref="restX"/>, <see cref="restY"/>), as does z.
/// </summary>
internal sealed class BodyHandle
{
    public BodyHandle(PhysicsWorld world, Body body, Transform transform, Rigidbody? rigidbody)
    {
        this.world = world;
        this.body = body;
        this.transform = transform;
        this.rigidbody = rigidbody;
    }

    public readonly PhysicsWorld world;
    public readonly Body body;
    public readonly Transform transform;
    public readonly Rigidbody? rigidbody;
    public readonly List<ColliderRuntime> colliders = new(2);

    /// <summary>Euler x and y (degrees) kept on the transform; physics turns only about z.</summary>
    public float restX, restY;

    /// <summary>-1 when the kept turns mirror the XY plane (a half turn about y or x): the Euler z then reads the body angle negated.</summary>
    public float mirror = 1f;

    /// <summary>The transform's world pose as last read back after a sync or a write; any other value means code moved it.</summary>
    public Vector3 seenPosition;
    public Quaternion seenRotation;

    /// <summary>The body pose last written to the transform.</summary>
    public AVector2 writtenPosition;
    public float writtenAngle;

    /// <summary>Velocities before the step, for the relative velocity of contacts.</summary>
    public AVector2 stepVelocity;
    public float stepAngularVelocity;
    public AVector2 stepCenter;

    public int depth;
    public bool massDirty;

    // Rigid-body state applied from the component's fields; compared each step.
    public float appliedMass = float.NaN, appliedDrag = float.NaN, appliedAngularDrag = float.NaN, appliedGravityScale = float.NaN;
    public bool appliedUseGravity, appliedKinematic, appliedTriggerOnly, appliedHasTrigger;
    public RigidbodyConstraints appliedConstraints = (RigidbodyConstraints)(-1);
    public CollisionDetectionMode appliedDetection;
    public bool appliedKinematicFlags;
    public Joint? freezeJoint;
    public bool hasCustomCenter;
    public AVector2 customCenter;

    // A move asked for with MovePosition or MoveRotation, done by velocity over the next step.
    public bool moveTargetSet, rotateTargetSet;
    public AVector2 moveTarget;
    public float rotateTarget;
    public bool restoreVelocity;
    public AVector2 savedVelocity;
    public float savedAngularVelocity;

    /// <summary>Visual spin about x and y, radians per second; applied to the kept turns only.</summary>
    public Vector2 visualSpin;

    public bool isStatic => rigidbody is null;

    public void ReadRest(Quaternion worldRotation, out float eulerZ)
    {
        var e = Rotation.ToEuler(worldRotation);
        restX = e.X;
        restY = e.Y;
        float facing = MathF.Cos(restX * Rotation.deg2Rad) * MathF.Cos(restY * Rotation.deg2Rad);
        mirror = facing < -1e-4f ? -1f : 1f;
        eulerZ = e.Z;
    }

    /// <summary>The transform rotation for a body angle: the kept x/y turns with the angle about z.</summary>
    public Quaternion RotationFor(float bodyAngle) => Rotation.Euler(restX, restY, mirror * bodyAngle * Rotation.rad2Deg);

    public void RememberSeenPose()
    {
        seenPosition = transform.position;
        seenRotation = transform.rotation;
    }
}

/// <summary>The physics state of one enabled collider: its fixtures, the body they hang on, what they were built from.</summary>
internal sealed class ColliderRuntime
{
    public ColliderRuntime(Collider owner, PhysicsWorld world)
    {
        this.owner = owner;
        this.world = world;
    }

    public readonly Collider owner;
    public readonly PhysicsWorld world;

    /// <summary>The body the fixtures hang on: the rigid body's, or an own static one.</summary>
    public BodyHandle? handle;
    public readonly List<Fixture> fixtures = new(3);
    public readonly ShapeSet built = new();
    /// <summary>The collider's <see cref="Collider.shapeVersion"/> when last built; -1 before and after a detach.</summary>
    public int builtShapeVersion = -1;
    public const int meshParamCount = 7;
    /// <summary>A mesh collider's box numbers when last built.</summary>
    public float[] builtMeshParams => meshParams ??= new float[meshParamCount];
    private float[]? meshParams;
    public bool builtTrigger;
    public int builtLayer = -1;
    public Matrix4x4 seenMatrix;
    /// <summary>The transform's world version when <see cref="seenMatrix"/> was read: while it holds, the matrix has not changed.</summary>
    public int seenVersion = -1;
    public Transform? seenParent;

    /// <summary>The built fixtures take the friction at once, and so do the contacts they already touch with.</summary>
    public void SetFriction(float friction)
    {
        foreach (var f in fixtures) f.Friction = friction;
        if (handle is null) return;
        for (var edge = handle.body.ContactList; edge is not null; edge = edge.Next)
            if (fixtures.Contains(edge.Contact.FixtureA) || fixtures.Contains(edge.Contact.FixtureB)) edge.Contact.ResetFriction();
    }

    public void RememberMatrix(Transform t)
    {
        seenMatrix = t.localToWorldMatrix;
        seenVersion = t.worldVersion;
    }

    /// <summary>Whether the transform's world matrix differs from the one last seen; reads it only when its version moved.</summary>
    public bool HasMoved(Transform t)
    {
        int version = t.worldVersion;
        if (version == seenVersion) return false;
        if (t.localToWorldMatrix != seenMatrix) return true;
        seenVersion = version;
        return false;
    }
    /// <summary>In the world's list of colliders to look at in the next step.</summary>
    public bool queued;
    /// <summary>The next collider on the same transform, told with this one when the transform moves.</summary>
    public ColliderRuntime? nextOnTransform;

    /// <summary>A transform's world matrix went stale: its colliders are looked at in the next step.</summary>
    public static void TransformChanged(ColliderRuntime? first)
    {
        for (var rt = first; rt is not null; rt = rt.nextOnTransform) rt.world.QueueCheck(rt);
    }

    public bool pendingAttach = true;
    public bool isRemoved;

    /// <summary>Position in the world's list of colliders, for removal without a search.</summary>
    public int index = -1;

    public bool isStatic => handle is null || handle.isStatic;
}
