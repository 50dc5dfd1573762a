/*
 * Checks how Rigidbody turns forces, settings and direct writes into motion, and how its pose is
 * exchanged with the transform. The simulation is two-dimensional, in x and y with turns about z;
 * depth and the turns about x and y stay with the transform, and several tests guard that border.
 * The usual path is to open a host, build a body, set or push it, run frames of 0.02 s and compare
 * with a value worked out by hand. Writes to the body show at once on the body, while the
 * transform and the body catch up with one another in a step, so the place of the RunFrames calls
 * matters.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

using Physics = global::Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Gives a 1 m cube without gravity or angular drag, so a change in its motion comes from what
    /// the test does. The position is nullable because a Vector3 value cannot be a default
    /// argument; null means the origin.
    /// </summary>
    private static Rigidbody FreeBody(float mass = 2f, Vector3? at = null)
    {
        var obj = PhysicsScene.Box("Body", at ?? Vector3.Zero, Vector3.One);
        var rb = obj.Body(gravity: false, mass: mass);
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// Force gives 10 / 2 · 0.02 = 0.1 and Acceleration leaves out the mass, 10 · 0.02 = 0.2.
    /// Impulse leaves out the time, 10 / 2 = 5, and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    // Mass 2 kg, a push of 10 along x, one 0.02 s step.
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_EachMode_ChangesVelocityByMassAndStep(ForceMode mode, float expected)
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        // The 7 along z must vanish, since bodies move in the x-y plane.
        rb.AddForce(new Vector3(10f, 0f, 7f), mode);
        host.RunFrames(1);
        Assert.Equal(expected, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Z);
        // A push counts for one step. If the force were kept, the Force row would read 0.2 after
        // this second frame.
        host.RunFrames(1);
        Assert.Equal(expected, rb.velocity.X, 3);
    }

    /// <summary>
    /// Dividing by an inertia of 1/3 multiplies by 3: Force gives 3 · 3 · 0.02 = 0.18 and Impulse 3
    /// · 3 = 9. Acceleration and VelocityChange leave the inertia out.
    /// </summary>
    [Theory]
    // A 1 m cube of 2 kg turns with inertia m(w² + h²)/12 = 1/3; a twist of 3 about z, one 0.02 s step.
    [InlineData(ForceMode.Force, 0.18f)]
    [InlineData(ForceMode.Acceleration, 0.06f)]
    [InlineData(ForceMode.Impulse, 9f)]
    [InlineData(ForceMode.VelocityChange, 3f)]
    public void AddTorque_EachMode_ChangesAngularVelocityByInertiaAndStep(ForceMode mode, float expected)
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        Assert.Equal(1f / 3f, rb.inertia, 3);
        // The parts about x and y must have no effect; z alone is turned by torque.
        rb.AddTorque(new Vector3(5f, 5f, 3f), mode);
        host.RunFrames(1);
        Assert.Equal(expected, rb.angularVelocity.Z, 3);
        Assert.Equal(Vector2.Zero, new Vector2(rb.angularVelocity.X, rb.angularVelocity.Y));
    }

    /// <summary>
    /// The share is 1 − distance / 4, held at 0 from the radius outwards: 3 m gives 0.25, and 6 m
    /// gives 0 rather than −0.5, which would pull the body in.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 0.25f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    public void AddExplosionForce_FallsOffLinearlyToNothingAtTheRadius(float distance, float share)
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody(at: new Vector3(distance, 0f, 0f));
        // The centre lies 5 deep, further than the radius of 4, so the push would be lost if depth
        // counted. The velocity is read with no frame in between: this mode acts at once.
        rb.AddExplosionForce(8f, new Vector3(0f, 0f, 5f), 4f, ForceMode.VelocityChange);
        var v = rb.velocity;
        // A body right at the centre has no direction away from it; the full push of 8 then goes
        // up along y.
        Assert.Equal(distance == 0f ? 0f : 8f * share, v.X, 4);
        Assert.Equal(distance == 0f ? 8f : 0f, v.Y, 4);
    }

    [Theory]
    [InlineData(true, 1f, -9.81f)]
    [InlineData(true, 0.5f, -4.905f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 2f, -19.62f)]
    [InlineData(false, 1f, 0f)]
    public void Gravity_ScaleAndSwitch_GiveTheShareOfTheSettingsGravity(bool useGravity, float scale, float expectedAfterOneSecond)
    {
        using var host = PhysicsScene.Host();
        var obj = PhysicsScene.Box("Body", new Vector3(0, 100, 0), Vector3.One);
        var rb = obj.Body();
        rb.useGravity = useGravity;
        rb.gravityScale = scale;
        // After one second the speed equals the acceleration, so the expected values are −9.81
        // times the scale, or 0 with gravity switched off.
        host.RunSeconds(1f);
        Assert.Equal(expectedAfterOneSecond, rb.velocity.Y, 2);
    }

    [Fact]
    public void Gravity_FromTheEngineSettings()
    {
        // The x part is there to show that gravity is a full plane vector and not just a pull
        // along y.
        using var host = PhysicsScene.Host(new EngineSettings { gravity = new Vector2(1f, -2f) });
        var rb = PhysicsScene.Box("Body", Vector3.Zero, Vector3.One).Body();
        host.RunSeconds(1f);
        Assert.Equal(1f, rb.velocity.X, 2);
        Assert.Equal(-2f, rb.velocity.Y, 2);
    }

    [Fact]
    public void Drag_SlowsTheBodyDown()
    {
        using var host = PhysicsScene.Host();
        var free = FreeBody(at: new Vector3(0, 0, 0));
        // Placed 5 m above the other body so that the two cannot touch.
        var dragged = FreeBody(at: new Vector3(0, 5, 0));
        dragged.drag = 2f;
        free.velocity = dragged.velocity = new Vector3(4, 0, 0);
        host.RunSeconds(1f);
        Assert.Equal(4f, free.velocity.X, 3);
        // Ideal damping would leave 4 · e^−2 ≈ 0.54. The range allows for the error of damping in
        // steps of 0.02 s.
        Assert.InRange(dragged.velocity.X, 0.4f, 0.8f);
    }

    [Fact]
    public void Constraints_FreezeRotation_IgnoresTorque_FreezePositionHoldsTheAxis()
    {
        using var host = PhysicsScene.Host();
        var turning = FreeBody(at: new Vector3(0, 0, 0));
        turning.constraints = RigidbodyConstraints.FreezeRotation;
        // This body and the pinned one keep gravity, so their constraints have to hold against a
        // steady pull as well as a single push.
        var railed = PhysicsScene.Box("Railed", new Vector3(5, 0, 0), Vector3.One).Body();
        railed.constraints = RigidbodyConstraints.FreezePositionX;
        var pinned = PhysicsScene.Box("Pinned", new Vector3(-5, 0, 0), Vector3.One).Body();
        pinned.constraints = RigidbodyConstraints.FreezePosition;
        host.RunFrames(1);

        turning.AddTorque(new Vector3(0, 0, 10), ForceMode.VelocityChange);
        railed.AddForce(new Vector3(30, 0, 0), ForceMode.VelocityChange);
        pinned.AddForce(new Vector3(30, 30, 0), ForceMode.VelocityChange);
        pinned.AddTorque(new Vector3(0, 0, 2), ForceMode.VelocityChange);
        host.RunSeconds(1f);

        Assert.Equal(Quaternion.Identity, turning.transform.rotation);
        Assert.Equal(5f, railed.position.X, 2);
        // Free fall covers about 4.9 m in a second, so −3 leaves plenty of room while still ruling
        // out a body that hangs in place.
        Assert.True(railed.position.Y < -3f, "a rail along y still lets the body fall");
        Assert.True(Vector2.Distance(new Vector2(-5, 0), new Vector2(pinned.position.X, pinned.position.Y)) < 0.02f);
        // FreezePosition holds x and y but leaves the turn about z free.
        Assert.NotEqual(0f, pinned.angularVelocity.Z);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Pose_BodyTurnedAboutZ_KeepsTheTransformsTurnsAboutXAndY(float yaw)
    {
        using var host = PhysicsScene.Host();
        var obj = PhysicsScene.Box("Body", Vector3.Zero, Vector3.One);
        obj.transform.eulerAngles = new Vector3(0, yaw, 0);
        var rb = obj.Body(gravity: false);
        rb.angularDrag = 0f;
        host.RunFrames(1);
        // The speed that covers 30° in exactly one step, about 26 rad/s. It is set to zero after
        // that step, so the last frame adds no further turn.
        rb.angularVelocity = new Vector3(0, 0, 30f * Rotation.deg2Rad / PhysicsScene.step);
        host.RunFrames(1);
        rb.angularVelocity = Vector3.Zero;
        host.RunFrames(1);

        var e = obj.transform.eulerAngles;
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(yaw, e.Y, 2);
        // Facing the other way (a half turn about y) mirrors the plane: the same physical turn reads negated.
        Assert.Equal(yaw == 180f ? 330f : 30f, e.Z, 2);
    }

    [Fact]
    public void Pose_ThirtyDegreesAboutZWithY90_ReadsBackAsZeroNinetyThirty()
    {
        using var host = PhysicsScene.Host();
        var obj = PhysicsScene.Box("Body", Vector3.Zero, Vector3.One);
        obj.transform.eulerAngles = new Vector3(0, 90, 0);
        var rb = obj.Body(gravity: false);
        // Sets the whole rotation on the body, which has to split it into a plane angle and the
        // rest.
        rb.rotation = Rotation.Euler(0, 90, 30);
        host.RunFrames(1);
        var e = obj.transform.eulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(90f, e.Y, 3);
        Assert.Equal(30f, e.Z, 3);
        // The simulated body holds the z turn alone, 30° or about 0.524 rad; the 90° about y must
        // not leak into it.
        Assert.Equal(30f * Rotation.deg2Rad, host.context.GetModule<PhysicsWorld>().world.BodyList[1].Rotation, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Pose_TurningBody_ItsShapeStaysWhereTheTransformDrawsIt(float yaw)
    {
        using var host = PhysicsScene.Host();
        var obj = new SceneObject("Arm");
        obj.transform.eulerAngles = new Vector3(0, yaw, 0);
        var rb = obj.Body(gravity: false);
        var hand = obj.AddComponent<SphereCollider>();
        // The offset of 2 m from the pivot makes an error in angle or direction show up as a clear
        // error in position.
        hand.center = new Vector3(2, 0, 0);
        hand.radius = 0.25f;
        host.RunFrames(1);
        rb.angularVelocity = new Vector3(0, 0, 1.5f);
        // Twenty steps at 1.5 rad/s turn the arm by roughly 0.6 rad, about 34°.
        host.RunFrames(20);

        var drawn = obj.transform.TransformPoint(hand.center);
        // The small circle sits at the centre the transform gives. It finds the hand if the
        // simulated shape is less than 0.25 + 0.05 m away, so a shape turned the opposite way at
        // yaw 180 would be missed.
        var found = Physics.OverlapCircle(new Vector2(drawn.X, drawn.Y), 0.05f);
        Assert.Contains(hand, found);
    }

    [Fact]
    public void Transform_MovedByCode_WarpsTheBodyAtTheNextStep()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        rb.velocity = new Vector3(1, 0, 0);
        host.RunFrames(1);
        rb.transform.position = new Vector3(10, 3, 2);
        // Writing the transform does not touch the body yet: it still reads the 0.02 m of the
        // first step.
        Assert.Equal(0.02f, rb.position.X, 4);
        host.RunFrames(1);
        // The step first takes over the new pose and then moves on with the velocity that was
        // kept, 10 + 1 · 0.02.
        Assert.Equal(10.02f, rb.position.X, 4);
        Assert.Equal(new Vector3(10.02f, 3, 2), rb.transform.position);
        Assert.Equal(1f, rb.velocity.X, 4);
    }

    [Fact]
    public void Position_SetOnTheBody_MovesItNow_TheTransformFollowsAfterTheStep()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        rb.transform.position = new Vector3(0, 0, 4);
        host.RunFrames(1);
        // The depth of 99 is dropped. A body has no z of its own and reports the transform's,
        // which is 4.
        rb.position = new Vector3(5, 6, 99);
        Assert.Equal(new Vector3(5, 6, 4), rb.position);
        Assert.Equal(new Vector3(0, 0, 4), rb.transform.position);
        host.RunFrames(1);
        Assert.Equal(new Vector3(5, 6, 4), rb.transform.position);
    }

    [Fact]
    public void MovePosition_KinematicBody_ArrivesInOneStepAndPushesADynamicBody()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One).Body(kinematic: true);
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        host.RunFrames(5);
        // One step has to cover the 0.1 m. The velocity reads zero afterwards, so the speed used
        // for the move does not carry the body on.
        pusher.MovePosition(new Vector3(-1.9f, 0.5f, 0));
        host.RunFrames(1);
        Assert.Equal(-1.9f, pusher.position.X, 4);
        Assert.Equal(Vector3.Zero, pusher.velocity);
        // Sixty moves of 0.05 m take the pusher from −1.9 to about 1.1, through the place where
        // the crate stood.
        for (int i = 0; i < 60; i++)
        {
            pusher.MovePosition(pusher.position + new Vector3(0.05f, 0, 0));
            host.RunFrames(1);
        }
        Assert.True(crate.position.X > 0.9f, $"crate at {crate.position.X}");
        // Two 1 m boxes side by side have centres 1 m apart, so this allows at most 5 cm of
        // overlap while pushing.
        Assert.True(crate.position.X - pusher.position.X >= 0.95f);
    }

    [Fact]
    public void MovePosition_DynamicBodyUnderGravity_LandsOnTheTarget()
    {
        using var host = PhysicsScene.Host();
        var rb = PhysicsScene.Box("Body", Vector3.Zero, Vector3.One).Body();
        rb.drag = 1f;
        host.RunFrames(1);
        // Gravity alone would pull the body about 4 mm off in this step and the drag would cut the
        // way short by about 2 cm; both have to be made up for to meet three decimals.
        rb.MovePosition(new Vector3(1, 1, 0));
        host.RunFrames(1);
        Assert.Equal(1f, rb.position.X, 3);
        Assert.Equal(1f, rb.position.Y, 3);
    }

    [Fact]
    public void MoveRotation_TurnsToTheTargetInOneStep()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        host.RunFrames(1);
        rb.MoveRotation(Rotation.Euler(0, 0, 45));
        host.RunFrames(1);
        Assert.Equal(45f, rb.transform.eulerAngles.Z, 2);
        Assert.Equal(0f, rb.angularVelocity.Z, 4);
    }

    [Fact]
    public void Sleep_WakeUp_AndIsSleeping()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        rb.velocity = new Vector3(3, 0, 0);
        // Falling asleep clears the velocity, and waking does not bring it back: with the old 3
        // m/s still there the last position would be 0.08 and not 0.02.
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        Assert.Equal(Vector3.Zero, rb.velocity);
        host.RunFrames(3);
        Assert.True(rb.IsSleeping());
        Assert.Equal(0f, rb.position.X);
        rb.WakeUp();
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        host.RunFrames(1);
        Assert.False(rb.IsSleeping());
        Assert.Equal(0.02f, rb.position.X, 4);
    }

    [Fact]
    public void Mass_IsTheRigidBodysWhateverTheShapes()
    {
        using var host = PhysicsScene.Host();
        var obj = new SceneObject("Hero");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 2f;
        var rb = obj.Body(gravity: false, mass: 70f);
        // 140 / 70 = 2 m/s, read before any step. The capsule's area must not add to the mass or
        // replace it.
        rb.AddForce(new Vector3(140, 0, 0), ForceMode.Impulse);
        Assert.Equal(2f, rb.velocity.X, 4);
        rb.mass = 35f;
        host.RunFrames(1);
        // Halving the mass leaves the velocity as it is, and 35 / 35 adds 1 to the 2 already
        // there.
        rb.AddForce(new Vector3(35, 0, 0), ForceMode.Impulse);
        Assert.Equal(3f, rb.velocity.X, 4);
    }

    [Fact]
    public void CenterOfMass_SetAndReset()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
        rb.centerOfMass = new Vector3(0.5f, 0, 0);
        Assert.Equal(new Vector3(0.5f, 0, 0), rb.centerOfMass);
        // The body stands unturned at the origin, so the local and the world point are the same
        // here.
        Assert.Equal(new Vector3(0.5f, 0, 0), rb.worldCenterOfMass);
        rb.ResetCenterOfMass();
        Assert.Equal(Vector3.Zero, rb.centerOfMass);
    }

    [Fact]
    public void Kinematic_IgnoresGravityAndForces_KeepsItsVelocity()
    {
        using var host = PhysicsScene.Host();
        var rb = PhysicsScene.Box("Lift", Vector3.Zero, Vector3.One).Body(kinematic: true);
        rb.velocity = new Vector3(0, 1, 0);
        // A kinematic body ignores the push and gravity but still travels by the velocity set on
        // it, 1 m up in one second.
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        host.RunSeconds(1f);
        Assert.Equal(0f, rb.position.X, 4);
        Assert.Equal(1f, rb.position.Y, 2);
    }

    [Fact]
    public void VisualSpin_AboutXAndY_TurnsTheTransformOnly()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        // A turn of 90° per second about y, run for half a second, gives the 45° below. The
        // transform shows it while the simulated body's angle stays 0.
        rb.angularVelocity = new Vector3(0, 90f * Rotation.deg2Rad, 0);
        host.RunSeconds(0.5f);
        Assert.Equal(45f, rb.transform.eulerAngles.Y, 1);
        Assert.Equal(0f, host.context.GetModule<PhysicsWorld>().world.BodyList[1].Rotation, 4);
        Assert.Equal(90f * Rotation.deg2Rad, rb.angularVelocity.Y, 4);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, true)]
    [InlineData(CollisionDetectionMode.Continuous, false)]
    public void CollisionDetection_FastSmallBody_PassesAThinWallOnlyWhenDiscrete(CollisionDetectionMode mode, bool passes)
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Wall", new Vector3(0, 0, 0), new Vector3(0.1f, 4, 1));
        var pellet = PhysicsScene.Box("Pellet", new Vector3(-2, 0, 0), new Vector3(0.1f, 0.1f, 0.1f)).Body(gravity: false);
        pellet.collisionDetectionMode = mode;
        // 90 m/s is 1.8 m a step: the pellet goes from −0.2 to 1.6 and is never seen inside the
        // wall at −0.05..0.05 unless the path between the steps is checked.
        pellet.velocity = new Vector3(90, 0, 0);
        host.RunFrames(10);
        Assert.Equal(passes, pellet.position.X > 0f);
    }

    [Fact]
    public void Nested_DynamicChildKeepsItsPhysicsPose_KinematicChildFollowsItsParent()
    {
        using var host = PhysicsScene.Host();
        var parent = PhysicsScene.Box("Parent", Vector3.Zero, Vector3.One);
        var parentBody = parent.Body(gravity: false);
        var loose = PhysicsScene.Box("Loose", new Vector3(3, 0, 0), Vector3.One, parent: parent);
        loose.Body(gravity: false);
        var carried = PhysicsScene.Box("Carried", new Vector3(-3, 0, 0), Vector3.One, parent: parent);
        carried.Body(kinematic: true);
        // Lifts the parent by 2 m in a second. The dynamic child has its pose from the simulation
        // and stays at y 0 although its transform hangs below the parent; the kinematic child is
        // carried, and its body goes along.
        parentBody.velocity = new Vector3(0, 2, 0);
        host.RunSeconds(1f);
        Assert.Equal(2f, parent.transform.position.Y, 2);
        Assert.Equal(0f, loose.transform.position.Y, 3);
        Assert.Equal(2f, carried.transform.position.Y, 1);
        Assert.Equal(carried.transform.position.Y, carried.GetComponent<Rigidbody>()!.position.Y, 4);
    }

    [Fact]
    public void NonFiniteValues_AreRefusedAndReported()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBody();
        rb.velocity = new Vector3(1, 0, 0);
        // This and the next two calls are refused as a whole and logged as one error each. The
        // earlier velocity stays in force, which gives the 0.02 m, and the finite y of the refused
        // position is not taken either.
        rb.velocity = new Vector3(float.NaN, 0, 0);
        rb.AddForce(new Vector3(0, float.PositiveInfinity, 0), ForceMode.Impulse);
        rb.position = new Vector3(float.NaN, 1, 0);
        host.RunFrames(1);
        Assert.Equal(new Vector3(0.02f, 0, 0), rb.position);
        Assert.Equal(3, host.logs.Count(l => l.kind == LogKind.Error && l.message.Contains("not a finite value")));
        // Queries with a NaN come back empty and do not throw.
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0, 0)));
        Assert.Empty(Physics.OverlapSphere(new Vector3(float.NaN, 0, 0), 1f));
    }
}
