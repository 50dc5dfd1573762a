using System.Numerics;
using Engine;

namespace Tavrel.Skeletons;

/// <summary>
/// A physics part of a ragdoll: a kinematic trigger with its collider off while the animation drives the body, a
/// dynamic solid body while the ragdoll does.
/// </summary>
public class Bone : Section
{
    [NonSerialized] public Collider? collider;
    [NonSerialized] public Rigidbody? rigidbody;

    /// <summary>A snapshot of a transform.</summary>
    public struct Data
    {
        public Vector3 position;
        public Vector3 localPosition;
        public Quaternion rotation;
        public Quaternion localRotation;

        public Data(Transform transform)
        {
            position = transform.position;
            localPosition = transform.localPosition;
            rotation = transform.rotation;
            localRotation = transform.localRotation;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<Rigidbody>();
    }

    public override void OnBoneEnable()
    {
        if (collider is not null) collider.isTrigger = false;
        if (rigidbody is null) return;
        rigidbody.isKinematic = false;
        rigidbody.velocity = Vector3.Zero;
        rigidbody.angularVelocity = Vector3.Zero;
    }

    public override void OnBoneDisable()
    {
        if (collider is not null) collider.isTrigger = true;
        if (rigidbody is not null) rigidbody.isKinematic = true;
    }

    public override void Disable()
    {
        base.Disable();
        if (collider is not null) collider.enabled = false;
    }

    public void EnableCollisions()
    {
        if (collider is not null)
        {
            collider.isTrigger = false;
            collider.enabled = true;
        }
        if (rigidbody is not null) rigidbody.isKinematic = false;
    }

    /// <summary>A trigger on a kinematic body; the collider stays on or off as it was.</summary>
    public void DisableCollisions()
    {
        if (collider is not null) collider.isTrigger = true;
        if (rigidbody is not null) rigidbody.isKinematic = true;
    }

    public virtual void ResetMotion()
    {
        if (rigidbody is not null) ResetPhysics(rigidbody);
    }

    public virtual void AssignMotion(Vector3 direction, float power) => rigidbody?.AddForce(direction * power, ForceMode.Impulse);

    public virtual void AssignExplosionForce(float force, Vector3 centre, float radius) =>
        rigidbody?.AddExplosionForce(force, centre, radius, ForceMode.Force);
}

public class Head : Bone;

public class Pelvis : Bone;

public class Spine : Bone;
