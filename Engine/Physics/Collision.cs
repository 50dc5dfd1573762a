using System.Numerics;

namespace Engine;

/// <summary>A point where two colliders touch, as seen from one of them.</summary>
public struct ContactPoint
{
    /// <summary>World position (z is the receiving collider's bounds centre).</summary>
    public Vector3 point;

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector3 normal;

    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// What a collision report tells one side: the other collider and its rigid body, how fast they meet and
/// where they touch. The engine reuses the object for the pair's later reports; copy what you keep.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[ContactPair.maxPoints];

    internal Collision(Collider self, Collider other)
    {
        thisCollider = self;
        collider = other;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The collider receiving the report.</summary>
    public Collider thisCollider { get; internal set; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; internal set; }

    /// <summary>The other side's object: its rigid body's, or else its collider's.</summary>
    public SceneObject sceneObject => rigidbody is not null ? rigidbody.sceneObject : collider.sceneObject;

    public Transform transform => sceneObject.transform;

    /// <summary>The other side's velocity minus this side's at the contact, before the step (z is 0).</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Contact points now; none in an exit report.</summary>
    public int contactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {contactCount} contact points.");
        return points[index];
    }

    public ReadOnlySpan<ContactPoint> contacts => points.AsSpan(0, contactCount);
}
