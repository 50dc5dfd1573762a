/*
 * Looks up the rigid body and one collider on awake; the queries and switches below use only those
 * stored references, so a second collider keeps its state.
 */
using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

public partial class Interactable
{
    [Partial]
    protected virtual void AwakePhysics()
    {
        rigidbody = GetComponent<Rigidbody>();
        var colliders = GetComponentsInChildren<Collider>();
        // An empty search stores null, which turns the enable and disable calls into no-ops.
        collider = colliders.Length > 0 ? colliders[0] : null;
    }

    public bool HasCollider() => collider is not null;

    public virtual void EnableCollider()
    {
        if (collider is not null) collider.enabled = true;
    }

    public virtual void DisableCollider()
    {
        if (collider is not null) collider.enabled = false;
    }

    public Collider? GetCollider() => collider;

    public Rigidbody? GetRigidBody() => rigidbody;

    /// <summary>The collider's world-space bounds; an empty box at the object's position without a collider.</summary>
    public Bounds GetColliderBounds() => collider?.bounds ?? new Bounds(transform.position, System.Numerics.Vector3.Zero);

    /// <summary>
    /// Extents are half sizes: an extents.Y of 0.9 gives 1.8, and no collider gives 0.
    /// </summary>
    public float GetColliderHeight() => GetColliderBounds().extents.Y * 2f;
}
