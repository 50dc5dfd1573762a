/*
 * Reads and changes the physics state of a node through its Rigidbody. The operations come in
 * pairs: the form without a body finds one through PhysicsBody and hands it to the form that takes
 * a body, which does the work. No physics values are kept here, so getters read the body's current
 * state and setters write straight to it. Single-axis setters read the vector, replace one
 * component and write it back, while the setters that take a full vector or three numbers replace
 * everything.
 */
using System.Numerics;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>Wrappers of the object's rigid body: velocities, forces, gravity, the kinematic switch and sleep. Each also takes the body directly.</summary>
public partial class Node
{
    /// <summary>
    /// The cast turns a component of another type into null, so a null answer and a wrong type end
    /// in the same InvalidComponentException, before the calling operation has changed anything.
    /// The forms without a body run this lookup on each call; code that makes several calls in a
    /// row can hold the body and use the other forms.
    /// </summary>
    private Rigidbody PhysicsBody() => Early(this, CacheType.Physics) as Rigidbody ?? throw new Exceptions.InvalidComponentException();

    /// <summary>Stops the body and resets its centre of mass and inertia.</summary>
    public void ResetPhysics() => ResetPhysics(PhysicsBody());
    /// <summary>
    /// Position, rotation and the gravity and kinematic flags are not written here, so a caller
    /// that reuses the object has to restore those itself.
    /// </summary>
    public void ResetPhysics(Rigidbody body) { body.angularVelocity = Vector3.Zero; body.velocity = Vector3.Zero; body.ResetMassData(); }

    public void AddForce(Vector3 force, ForceMode mode) => AddForce(PhysicsBody(), force, mode);
    public void AddForce(Rigidbody body, Vector3 force, ForceMode mode) => body.AddForce(force, mode);

    public void AddForce(float x, float y, float z, ForceMode mode) => AddForce(PhysicsBody(), x, y, z, mode);
    public void AddForce(Rigidbody body, float x, float y, float z, ForceMode mode) => body.AddForce(new Vector3(x, y, z), mode);

    public void AddForceX(float value, ForceMode mode) => AddForceX(PhysicsBody(), value, mode);
    /// <summary>
    /// The other two components are zero: a value of 5 passes (5, 0, 0), which asks for nothing
    /// along y or z.
    /// </summary>
    public void AddForceX(Rigidbody body, float value, ForceMode mode) => body.AddForce(new Vector3(value, 0f, 0f), mode);

    public void AddForceY(float value, ForceMode mode) => AddForceY(PhysicsBody(), value, mode);
    public void AddForceY(Rigidbody body, float value, ForceMode mode) => body.AddForce(new Vector3(0f, value, 0f), mode);

    public void AddForceZ(float value, ForceMode mode) => AddForceZ(PhysicsBody(), value, mode);
    public void AddForceZ(Rigidbody body, float value, ForceMode mode) => body.AddForce(new Vector3(0f, 0f, value), mode);

    public void AddExplosionForce(float force, Vector3 position, float radius, ForceMode mode) => AddExplosionForce(PhysicsBody(), force, position, radius, mode);
    public void AddExplosionForce(Rigidbody body, float force, Vector3 position, float radius, ForceMode mode) => body.AddExplosionForce(force, position, radius, mode);

    public void SetUseGravity(bool flag) => SetUseGravity(PhysicsBody(), flag);
    /// <summary>
    /// EnableGravity and DisableGravity write this same flag with a fixed value. No count of
    /// requests is kept, so the last write wins.
    /// </summary>
    public void SetUseGravity(Rigidbody body, bool flag) => body.useGravity = flag;

    public void EnableGravity() => EnableGravity(PhysicsBody());
    public void EnableGravity(Rigidbody body) => body.useGravity = true;

    public void DisableGravity() => DisableGravity(PhysicsBody());
    public void DisableGravity(Rigidbody body) => body.useGravity = false;

    public bool IsUsingGravity() => IsUsingGravity(PhysicsBody());
    public bool IsUsingGravity(Rigidbody body) => body.useGravity;

    public void SetKinematic(bool flag) => SetKinematic(PhysicsBody(), flag);
    /// <summary>
    /// EnableKinematic and DisableKinematic write the same flag. The velocities are not cleared by
    /// this method; ResetPhysics does that.
    /// </summary>
    public void SetKinematic(Rigidbody body, bool flag) => body.isKinematic = flag;

    public void EnableKinematic() => EnableKinematic(PhysicsBody());
    public void EnableKinematic(Rigidbody body) => body.isKinematic = true;

    public void DisableKinematic() => DisableKinematic(PhysicsBody());
    public void DisableKinematic(Rigidbody body) => body.isKinematic = false;

    public bool IsKinematic() => IsKinematic(PhysicsBody());
    public bool IsKinematic(Rigidbody body) => body.isKinematic;

    public void Sleep() => Sleep(PhysicsBody());
    public void Sleep(Rigidbody body) => body.Sleep();

    public void WakeUp() => WakeUp(PhysicsBody());
    public void WakeUp(Rigidbody body) => body.WakeUp();

    public bool IsSleeping() => IsSleeping(PhysicsBody());
    public bool IsSleeping(Rigidbody body) => body.IsSleeping();

    public Vector3 GetAngularVelocity() => GetAngularVelocity(PhysicsBody());
    public Vector3 GetAngularVelocity(Rigidbody body) => body.angularVelocity;

    public float GetAngularVelocityX() => GetAngularVelocityX(PhysicsBody());
    public float GetAngularVelocityX(Rigidbody body) => body.angularVelocity.X;

    public float GetAngularVelocityY() => GetAngularVelocityY(PhysicsBody());
    public float GetAngularVelocityY(Rigidbody body) => body.angularVelocity.Y;

    public float GetAngularVelocityZ() => GetAngularVelocityZ(PhysicsBody());
    public float GetAngularVelocityZ(Rigidbody body) => body.angularVelocity.Z;

    public void SetAngularVelocity(Vector3 velocity) => SetAngularVelocity(PhysicsBody(), velocity);
    public void SetAngularVelocity(Rigidbody body, Vector3 velocity) => body.angularVelocity = velocity;

    public void SetAngularVelocity(float x, float y, float z) => SetAngularVelocity(PhysicsBody(), x, y, z);
    /// <summary>
    /// Replaces all three components. A zero is written as zero and does not mean "keep"; the
    /// single-axis setters leave the other axes alone.
    /// </summary>
    public void SetAngularVelocity(Rigidbody body, float x, float y, float z) => body.angularVelocity = new Vector3(x, y, z);

    public void SetAngularVelocityX(float value) => SetAngularVelocityX(PhysicsBody(), value);
    /// <summary>
    /// Vector3 is a value type, so "with" makes a changed copy and the whole vector is assigned
    /// back: (1, 2, 3) with a value of 5 becomes (5, 2, 3). Calls on different axes combine,
    /// because each starts from the current vector; a following SetAngularVelocityY(0) gives (5, 0,
    /// 3).
    /// </summary>
    public void SetAngularVelocityX(Rigidbody body, float value) => body.angularVelocity = body.angularVelocity with { X = value };

    public void SetAngularVelocityY(float value) => SetAngularVelocityY(PhysicsBody(), value);
    public void SetAngularVelocityY(Rigidbody body, float value) => body.angularVelocity = body.angularVelocity with { Y = value };

    public void SetAngularVelocityZ(float value) => SetAngularVelocityZ(PhysicsBody(), value);
    public void SetAngularVelocityZ(Rigidbody body, float value) => body.angularVelocity = body.angularVelocity with { Z = value };

    public void ResetAngularVelocity() => ResetAngularVelocity(PhysicsBody());
    /// <summary>
    /// Stops the spin only; the linear velocity stays, whereas ResetPhysics zeroes both.
    /// </summary>
    public void ResetAngularVelocity(Rigidbody body) => body.angularVelocity = Vector3.Zero;

    public Vector3 GetVelocity() => GetVelocity(PhysicsBody());
    public Vector3 GetVelocity(Rigidbody body) => body.velocity;

    public float GetVelocityX() => GetVelocityX(PhysicsBody());
    public float GetVelocityX(Rigidbody body) => body.velocity.X;

    public float GetVelocityY() => GetVelocityY(PhysicsBody());
    public float GetVelocityY(Rigidbody body) => body.velocity.Y;

    public float GetVelocityZ() => GetVelocityZ(PhysicsBody());
    public float GetVelocityZ(Rigidbody body) => body.velocity.Z;

    /// <summary>(x, 0, z).</summary>
    public Vector3 GetVelocityXZ() => GetVelocityXZ(PhysicsBody());
    /// <summary>
    /// Dropping the vertical part makes the vector's length the horizontal speed: (3, -9, 4) gives
    /// (3, 0, 4), whose length is 5.
    /// </summary>
    public Vector3 GetVelocityXZ(Rigidbody body) => new Vector3(body.velocity.X, 0f, body.velocity.Z);

    public void SetVelocity(Vector3 velocity) => SetVelocity(PhysicsBody(), velocity);
    public void SetVelocity(Rigidbody body, Vector3 velocity) => body.velocity = velocity;

    public void SetVelocity(float x, float y, float z) => SetVelocity(PhysicsBody(), x, y, z);
    public void SetVelocity(Rigidbody body, float x, float y, float z) => body.velocity = new Vector3(x, y, z);

    public void SetVelocityX(float value) => SetVelocityX(PhysicsBody(), value);
    public void SetVelocityX(Rigidbody body, float value) => body.velocity = body.velocity with { X = value };

    public void SetVelocityY(float value) => SetVelocityY(PhysicsBody(), value);
    /// <summary>
    /// Overwrites the vertical speed instead of adding to it: at (4, -9, 5) a value of 6 gives (4,
    /// 6, 5), whatever the fall speed was.
    /// </summary>
    public void SetVelocityY(Rigidbody body, float value) => body.velocity = body.velocity with { Y = value };

    public void SetVelocityZ(float value) => SetVelocityZ(PhysicsBody(), value);
    public void SetVelocityZ(Rigidbody body, float value) => body.velocity = body.velocity with { Z = value };

    /// <summary>Sets x and z, keeping the vertical speed.</summary>
    public void SetVelocityXZ(float x, float z) => SetVelocityXZ(PhysicsBody(), x, z);
    /// <summary>
    /// The body's own Y is read back into the new vector, so a fall goes on while a caller steers:
    /// (1, -9, 2) with x 4 and z 5 becomes (4, -9, 5).
    /// </summary>
    public void SetVelocityXZ(Rigidbody body, float x, float z) => body.velocity = new Vector3(x, body.velocity.Y, z);

    /// <summary>Takes x and z, keeping the vertical speed.</summary>
    public void SetVelocityXZ(Vector3 velocity) => SetVelocityXZ(PhysicsBody(), velocity);
    /// <summary>
    /// The Y of the argument is ignored: passing (4, 7, 5) to a body moving at (1, -9, 2) gives (4,
    /// -9, 5).
    /// </summary>
    public void SetVelocityXZ(Rigidbody body, Vector3 velocity) => body.velocity = new Vector3(velocity.X, body.velocity.Y, velocity.Z);

    public void ResetVelocity() => ResetVelocity(PhysicsBody());
    /// <summary>
    /// Clears the vertical speed too; SetVelocityXZ(0, 0) stops only the horizontal movement.
    /// </summary>
    public void ResetVelocity(Rigidbody body) => body.velocity = Vector3.Zero;
}
