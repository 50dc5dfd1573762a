using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

// Transforms to bodies before the step, bodies to transforms after it.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Takes every change code made since the last step: rigid-body fields, moved transforms (a warp), and
    /// colliders whose shape, trigger flag, layer or place changed. The colliders of bodies are looked at every
    /// step; a static collider only when its transform, shape or layer told the world it changed (most stand still).
    /// </summary>
    internal void SyncFromScene()
    {
        ProcessPending();
        SortBodiesByDepth();
        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            ApplySettings(h, force: false);
            var t = h.transform;
            if (t.position != h.seenPosition || t.rotation != h.seenRotation) WarpFromTransform(h);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var own = bodies[i].colliders;
            for (int j = 0; j < own.Count; j++) CheckCollider(own[j]);
        }
        for (int i = 0; i < toCheck.Count; i++)
        {
            var rt = toCheck[i];
            rt.queued = false;
            // A body's colliders were looked at above.
            if (rt.handle is null || rt.handle.isStatic) CheckCollider(rt);
        }
        toCheck.Clear();
        for (int i = 0; i < meshColliders.Count; i++)
            if (meshColliders[i].handle is { isStatic: true }) CheckCollider(meshColliders[i]);
        ProcessPending();
        RefreshJoints();
    }

    private void WarpFromTransform(BodyHandle h)
    {
        var t = h.transform;
        var p = t.position;
        h.ReadRest(t.rotation, out float eulerZ);
        float angle = h.isStatic ? h.mirror * eulerZ * Rotation.deg2Rad : NearestAngle(h.body.Rotation, h.mirror * eulerZ * Rotation.deg2Rad);
        if (h.isStatic)
        {
            h.body.SetTransform(new AVector2(p.X, p.Y), angle);
            WakeContacts(h.body);
        }
        else WarpBody(h, new AVector2(p.X, p.Y), angle);
        h.writtenPosition = h.body.Position;
        h.writtenAngle = h.body.Rotation;
        h.RememberSeenPose();
    }

    private void CheckCollider(ColliderRuntime rt)
    {
        var h = rt.handle;
        if (rt.pendingAttach || rt.isRemoved || h is null) return;
        var c = rt.owner;
        var t = c.transform;
        if (t.parent != rt.seenParent)
        {
            // A new parent may bring another rigid body.
            var rb = c.GetComponentInParent<Rigidbody>();
            if (rb != h.rigidbody) { MarkPending(rt); return; }
        }
        bool moved = rt.HasMoved(t);
        if (!moved && !c.ShapeChangedSince(rt))
        {
            int layer = c.sceneObject.layer;
            if (layer != rt.builtLayer) Refilter(rt, layer);
            return;
        }
        if (moved && h.isStatic && (t.position != h.seenPosition || t.rotation != h.seenRotation)) WarpFromTransform(h);
        Build(rt, force: false);
    }

    /// <summary>Gravity shares, moves asked for, and the velocities contacts are measured with.</summary>
    private void PrepareStep(float dt)
    {
        var g = world.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            var body = h.body;
            var rb = h.rigidbody!;
            bool dynamic = body.BodyType == BodyType.Dynamic;
            if (dynamic && rb.useGravity && rb.gravityScale != 1f && body.Awake)
                body.ApplyForce(g * (rb.gravityScale * body.Mass), body.WorldCenter);
            if (h.moveTargetSet || h.rotateTargetSet) PrepareMove(h, dt, g);
            // The library cannot see a spin about x or y; a spinning body must not fall asleep.
            bool keepAwake = h.appliedHasTrigger || h.visualSpin != Vector2.Zero;
            if (body.SleepingAllowed == keepAwake) body.SleepingAllowed = !keepAwake;
            h.stepVelocity = body.LinearVelocity;
            h.stepAngularVelocity = body.AngularVelocity;
            h.stepCenter = body.WorldCenter;
        }
    }

    /// <summary>A move is a velocity for one step that lands on the target, given gravity and damping; the old velocity comes back after.</summary>
    private static void PrepareMove(BodyHandle h, float dt, AVector2 g)
    {
        var body = h.body;
        var rb = h.rigidbody!;
        if (!h.restoreVelocity)
        {
            h.savedVelocity = body.LinearVelocity;
            h.savedAngularVelocity = body.AngularVelocity;
            h.restoreVelocity = true;
        }
        bool dynamic = body.BodyType == BodyType.Dynamic;
        if (h.moveTargetSet)
        {
            var v = (h.moveTarget - body.Position) / dt;
            if (dynamic)
            {
                v *= 1f + dt * body.LinearDamping;
                if (rb.useGravity) v -= g * (rb.gravityScale * dt);
            }
            body.LinearVelocity = v;
        }
        if (h.rotateTargetSet && !body.FixedRotation)
        {
            float w = (h.rotateTarget - body.Rotation) / dt;
            if (dynamic) w *= 1f + dt * body.AngularDamping;
            body.AngularVelocity = w;
        }
        h.moveTargetSet = h.rotateTargetSet = false;
        body.Awake = true;
    }

    /// <summary>
    /// Writes moved bodies to their transforms, parents first. A dynamic body whose transform a parent's
    /// write has just carried along is put back where physics has it; a kinematic one follows its parent.
    /// </summary>
    private void WriteBack(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            var body = h.body;
            var rb = h.rigidbody!;
            if (h.restoreVelocity)
            {
                body.LinearVelocity = h.savedVelocity;
                body.AngularVelocity = h.savedAngularVelocity;
                h.restoreVelocity = false;
            }
            bool spin = false;
            if (h.visualSpin != Vector2.Zero && body.Awake)
            {
                if ((rb.constraints & RigidbodyConstraints.FreezeRotationX) == 0 && h.visualSpin.X != 0f) { h.restX = Rotation.Wrap360(h.restX + h.visualSpin.X * dt * Rotation.rad2Deg); spin = true; }
                if ((rb.constraints & RigidbodyConstraints.FreezeRotationY) == 0 && h.visualSpin.Y != 0f) { h.restY = Rotation.Wrap360(h.restY + h.visualSpin.Y * dt * Rotation.rad2Deg); spin = true; }
            }
            var t = h.transform;
            bool carried = t.position != h.seenPosition || t.rotation != h.seenRotation;
            if (carried && body.BodyType == BodyType.Kinematic)
            {
                WarpFromTransform(h);
                RememberColliderMatrices(h);
                continue;
            }
            bool turned = body.Rotation != h.writtenAngle;
            if (!carried && !spin && !turned && body.Position == h.writtenPosition) continue;
            var p = body.Position;
            t.position = new Vector3(p.X, p.Y, t.position.Z);
            if (turned || spin || carried) t.rotation = h.RotationFor(body.Rotation);
            h.writtenPosition = p;
            h.writtenAngle = body.Rotation;
            h.RememberSeenPose();
            RememberColliderMatrices(h);
        }
    }

    private static void RememberColliderMatrices(BodyHandle h)
    {
        foreach (var rt in h.colliders) rt.RememberMatrix(rt.owner.transform);
    }
}
