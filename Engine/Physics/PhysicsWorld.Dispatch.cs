/*
 * Calls the contact hooks of behaviours on both sides of the pairs that FindContacts reported.
 * Deliver skips stale reports, sends to side a and then side b, and kills the record after an
 * exit. Send gathers the listeners first and fills a Collision only if there are some. A hook may
 * drop pairs or destroy objects, so records and receivers are checked again between calls.
 */
using System.Numerics;

namespace Engine;

// Delivering contact reports after the step: every enter, then every stay, then every exit. Each side of a
// pair hears about the other, on the collider's object and on its rigid body's object.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list refilled by each Send, so only one Send may run at a time.
    /// </summary>
    private readonly List<Behaviour> receivers = new();

    internal void DeliverContacts()
    {
        Deliver(enters, ContactHook.TriggerEnter, ContactHook.CollisionEnter);
        Deliver(stays, ContactHook.TriggerStay, ContactHook.CollisionStay);
        Deliver(exits, ContactHook.TriggerExit, ContactHook.CollisionExit);
    }

    private void Deliver(List<PendingReport> reports, ContactHook triggerHook, ContactHook collisionHook)
    {
        bool exiting = triggerHook == ContactHook.TriggerExit;
        for (int i = 0; i < reports.Count; i++)
        {
            var (pair, generation) = reports[i];
            if (!pair.alive || pair.generation != generation) continue;
            // Set before the hooks run, so the next step reports a stay whatever they do.
            pair.entered = true;
            var hook = pair.trigger ? triggerHook : collisionHook;
            Send(pair, sideA: true, hook, exiting);
            if (pair.alive && pair.generation == generation) Send(pair, sideA: false, hook, exiting);
            if (exiting && pair.alive && pair.generation == generation) Kill(pair);
        }
    }

    private void Send(ContactPair pair, bool sideA, ContactHook hook, bool exiting)
    {
        var self = sideA ? pair.a : pair.b;
        var other = sideA ? pair.b : pair.a;
        var selfObject = self.owner.sceneObject;
        receivers.Clear();
        CollectReceivers(selfObject, hook);
        var body = self.handle?.rigidbody;
        // When the body sits on the collider's own object, a second scan would call each behaviour
        // twice.
        if (body is not null && body.sceneObject != selfObject) CollectReceivers(body.sceneObject, hook);
        if (receivers.Count == 0) return;

        Collision? collision = null;
        if (!pair.trigger) collision = Fill(pair, sideA, exiting);
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.isDestroyed) continue;
            // An exception is logged here so that the remaining receivers and reports still get
            // their turn.
            try { b.InvokeContactHook(hook, other.owner, collision); }
            catch (Exception e) { Log.Exception(e); }
        }
        receivers.Clear();
    }

    private void CollectReceivers(SceneObject obj, ContactHook hook)
    {
        if (obj.isDestroyed) return;
        // A hook numbered 3 is tested with bit 8 of the behaviour's mask.
        int bit = 1 << (int)hook;
        var components = obj.allComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.isDestroyed && b.isAwake && (ContactHooks.MaskOf(b) & bit) != 0) receivers.Add(b);
    }

    /// <summary>
    /// Each side has its own Collision, kept on the record and overwritten by the next report, so
    /// its contents hold only during the hook call.
    /// </summary>
    private static Collision Fill(ContactPair pair, bool sideA, bool exiting)
    {
        var self = sideA ? pair.a : pair.b;
        var other = sideA ? pair.b : pair.a;
        var collision = sideA ? pair.forA ??= new Collision(self.owner, other.owner) : pair.forB ??= new Collision(self.owner, other.owner);
        collision.thisCollider = self.owner;
        collision.collider = other.owner;
        collision.rigidbody = other.handle?.rigidbody;
        // The stored value is b minus a, which is other minus self for side a; side b needs the
        // opposite.
        var rel = sideA ? pair.relativeVelocity : -pair.relativeVelocity;
        collision.relativeVelocity = new Vector3(rel, 0f);
        // An exiting record still has the points of its last touch; they are not passed on.
        int count = exiting ? 0 : pair.pointCount;
        float z = count > 0 ? self.owner.bounds.center.Z : 0f;
        // Stored normals run from a to b. Each side is given the normal that points from the other
        // collider towards itself.
        float sign = sideA ? -1f : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var cp = ref collision.points[i];
            cp.point = new Vector3(pair.points[i], z);
            cp.normal = new Vector3(pair.normals[i] * sign, 0f);
            cp.thisCollider = self.owner;
            cp.otherCollider = other.owner;
        }
        collision.contactCount = count;
        return collision;
    }
}
