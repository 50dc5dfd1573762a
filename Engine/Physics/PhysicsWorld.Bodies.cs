using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine;

// Creating, attaching and removing bodies and fixtures.
public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        EnsureBody(rb);
        // Colliders below may have been static until now, or belong to a rigid body further up.
        var below = rb.GetComponentsInChildren<Collider>();
        foreach (var c in below)
        {
            var rt = c.runtime;
            if (rt is not null && rt.handle?.rigidbody != rb) MarkPending(rt);
        }
        ProcessPending();
    }

    /// <summary>Brings a body up to date with its component before code acts on it: new colliders, changed fields.</summary>
    internal void Refresh(BodyHandle h)
    {
        if (pending.Count > 0) ProcessPending();
        if (h.rigidbody is not null && h.body.World is not null) ApplySettings(h, force: false);
    }

    internal void RemoveRigidbody(Rigidbody rb, BodyHandle h)
    {
        rb.handle = null;
        bodies.Remove(h);
        foreach (var rt in h.colliders.ToArray())
        {
            DropPairsOf(rt);
            rt.fixtures.Clear();
            rt.handle = null;
            MarkPending(rt);
        }
        h.colliders.Clear();
        foreach (var j in joints.ToArray()) j.ReleaseIfUses(h);
        world.Remove(h.body);
    }

    /// <summary>The body of a rigid body, made now if it has none yet (its colliders may enable first).</summary>
    internal BodyHandle EnsureBody(Rigidbody rb)
    {
        var existing = rb.handle;
        if (existing is not null) return existing;
        var t = rb.transform;
        var body = world.CreateBody(AVector2.Zero, 0f, rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        var h = new BodyHandle(this, body, t, rb);
        body.Tag = h;
        h.ReadRest(t.rotation, out float eulerZ);
        var p = t.position;
        body.SetTransform(new AVector2(p.X, p.Y), h.mirror * eulerZ * Rotation.deg2Rad);
        h.writtenPosition = body.Position;
        h.writtenAngle = body.Rotation;
        h.RememberSeenPose();
        rb.handle = h;
        ApplySettings(h, force: true);
        rb.TakePending(out var v, out var w);
        if (v != Vector3.Zero) body.LinearVelocity = v.ToAether2();
        if (w != Vector3.Zero) { h.visualSpin = new Vector2(w.X, w.Y); body.AngularVelocity = w.Z; }
        h.depth = DepthOf(t);
        InsertByDepth(h);
        return h;
    }

    internal void AddCollider(Collider c)
    {
        var rt = c.runtime;
        if (rt is not null && !rt.isRemoved) return;
        rt = new ColliderRuntime(c, this);
        c.runtime = rt;
        rt.index = colliders.Count;
        colliders.Add(rt);
        var t = c.transform;
        rt.nextOnTransform = t.colliderWatchers;
        t.colliderWatchers = rt;
        if (c is MeshCollider) meshColliders.Add(rt);
        // Attach at once when possible, so queries made in the same frame see the collider.
        Attach(rt);
    }

    internal void RemoveCollider(Collider c, ColliderRuntime rt)
    {
        if (rt.isRemoved) return;
        rt.isRemoved = true;
        DropPairsOf(rt);
        DetachFixtures(rt);
        int last = colliders.Count - 1;
        if (rt.index >= 0 && rt.index <= last && colliders[rt.index] == rt)
        {
            colliders[rt.index] = colliders[last];
            colliders[rt.index].index = rt.index;
            colliders.RemoveAt(last);
        }
        rt.index = -1;
        Unwatch(c.transform, rt);
        if (c is MeshCollider) meshColliders.Remove(rt);
        c.runtime = null;
    }

    private static void Unwatch(Transform t, ColliderRuntime rt)
    {
        if (t.colliderWatchers == rt) t.colliderWatchers = rt.nextOnTransform;
        else
            for (var w = t.colliderWatchers; w is not null; w = w.nextOnTransform)
                if (w.nextOnTransform == rt) { w.nextOnTransform = rt.nextOnTransform; break; }
        rt.nextOnTransform = null;
    }

    /// <summary>Has the physics step look at a collider again: its transform, shape or layer changed.</summary>
    internal void QueueCheck(ColliderRuntime rt)
    {
        if (rt.queued || rt.isRemoved) return;
        rt.queued = true;
        toCheck.Add(rt);
    }

    private void MarkPending(ColliderRuntime rt)
    {
        if (rt.pendingAttach || rt.isRemoved) return;
        rt.pendingAttach = true;
        pending.Add(rt);
    }

    /// <summary>Attaches colliders whose rigid body changed; queries call it too, so new colliders are found at once.</summary>
    internal void ProcessPending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var rt = pending[i];
            if (!rt.isRemoved && rt.pendingAttach) Attach(rt);
        }
        pending.Clear();
    }

    private void Attach(ColliderRuntime rt)
    {
        rt.pendingAttach = false;
        var owner = rt.owner;
        var rb = owner.GetComponentInParent<Rigidbody>();
        var target = rb is not null ? EnsureBody(rb) : null;
        if (rt.handle is not null && rt.handle.rigidbody == rb && rb is not null)
        {
            Build(rt, force: true);
            return;
        }
        DetachFixtures(rt);
        if (target is null)
        {
            var t = owner.transform;
            var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            target = new BodyHandle(this, body, t, null);
            body.Tag = target;
            target.ReadRest(t.rotation, out float eulerZ);
            var p = t.position;
            body.SetTransform(new AVector2(p.X, p.Y), target.mirror * eulerZ * Rotation.deg2Rad);
            target.RememberSeenPose();
        }
        rt.handle = target;
        target.colliders.Add(rt);
        rt.seenParent = owner.transform.parent;
        Build(rt, force: true);
    }

    /// <summary>A transform scaled to nothing on some axis: a shape shrinking away, not one made without area.</summary>
    private static bool IsScaledAway(Transform t)
    {
        var s = t.lossyScale;
        return MathF.Abs(s.X) < 1e-6f || MathF.Abs(s.Y) < 1e-6f || MathF.Abs(s.Z) < 1e-6f;
    }

    /// <summary>
    /// Once per object name under its parent's, which every copy of a template shares wherever it stands, rather
    /// than for every copy and every rebuild.
    /// </summary>
    private void WarnNoArea(Collider c)
    {
        var t = c.transform;
        var key = t.parent is { } parent ? parent.sceneObject.name + "/" + t.sceneObject.name : t.sceneObject.name;
        if (warnedNoArea.Add(key)) Log.Warning($"The collider on \"{PathOf(t)}\" has no area seen along z and collides with nothing.");
    }

    private static string PathOf(Transform t) => t.parent is { } parent ? PathOf(parent) + "/" + t.sceneObject.name : t.sceneObject.name;

    /// <summary>Removes the collider's fixtures, and its own static body if it had one.</summary>
    private void DetachFixtures(ColliderRuntime rt)
    {
        var h = rt.handle;
        if (h is null) return;
        h.colliders.Remove(rt);
        if (h.isStatic)
        {
            if (h.body.World is not null) world.Remove(h.body);
        }
        else if (h.body.World is not null)
        {
            foreach (var f in rt.fixtures) h.body.Remove(f);
            ApplyMass(h);
            RefreshBodyFlags(h);
        }
        rt.fixtures.Clear();
        rt.handle = null;
        rt.builtShapeVersion = -1;
    }

    /// <summary>
    /// Rebuilds the collider's fixtures when its outline in its body's frame, its trigger flag or its layer
    /// changed (or always when forced). A move of the whole body changes nothing here.
    /// </summary>
    private void Build(ColliderRuntime rt, bool force)
    {
        var h = rt.handle;
        if (h is null) return;
        var c = rt.owner;
        var t = c.transform;
        rt.RememberMatrix(t);
        rt.seenParent = t.parent;
        c.RememberShape(rt);

        scratch.Clear();
        c.AppendWorldShapes(scratch);
        scratch.ToFrame(h.body.Position.ToNumerics(), h.body.Rotation);
        int layer = c.sceneObject.layer;
        bool trigger = c.isTrigger;
        if (!force && trigger == rt.builtTrigger && scratch.ApproximatelyEquals(rt.built))
        {
            if (layer != rt.builtLayer) Refilter(rt, layer);
            return;
        }

        if (!force && ResizeCircles(rt, h, trigger, layer)) return;

        foreach (var f in rt.fixtures) h.body.Remove(f);
        rt.fixtures.Clear();
        rt.built.CopyFrom(scratch);
        rt.builtTrigger = trigger;
        rt.builtLayer = layer;
        if (rt.built.partCount == 0 && c is not MeshCollider && !IsScaledAway(t)) WarnNoArea(c);
        for (int i = 0; i < rt.built.partCount; i++)
        {
            Shape shape;
            if (rt.built.isCircle[i])
                shape = new CircleShape(rt.built.radii[i], 1f) { Position = rt.built.centers[i].ToAether() };
            else
            {
                var pts = rt.built.PointsOf(i);
                var vertices = new Vertices(pts.Length);
                foreach (var v in pts) vertices.Add(v.ToAether());
                shape = new PolygonShape(vertices, 1f);
            }
            var fixture = h.body.CreateFixture(shape);
            fixture.Tag = rt;
            fixture.Friction = c.friction;
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = (Category)matrix.MaskOf(layer);
            rt.fixtures.Add(fixture);
        }
        if (!h.isStatic) ApplyMass(h);
        RefreshBodyFlags(h);
    }

    /// <summary>
    /// Circles that only changed size or place (a body scaled by a tween, every step) keep their fixtures and
    /// contacts: the shapes change in place, so no new shapes are made. Only for an awake moving body, whose
    /// fixtures the next step moves in the broad phase anyway.
    /// </summary>
    private bool ResizeCircles(ColliderRuntime rt, BodyHandle h, bool trigger, int layer)
    {
        if (h.isStatic || !h.body.Awake || h.body.BodyType == BodyType.Static) return false;
        if (trigger != rt.builtTrigger || layer != rt.builtLayer || rt.fixtures.Count != scratch.partCount || !scratch.IsCirclesAs(rt.built)) return false;
        for (int i = 0; i < rt.fixtures.Count; i++)
            if (rt.fixtures[i].Shape is not CircleShape) return false;
        rt.built.CopyFrom(scratch);
        for (int i = 0; i < rt.built.partCount; i++)
        {
            var circle = (CircleShape)rt.fixtures[i].Shape;
            circle.Radius = rt.built.radii[i];
            circle.Position = rt.built.centers[i].ToAether();
        }
        ApplyMass(h);
        RefreshBodyFlags(h);
        return true;
    }

    private void Refilter(ColliderRuntime rt, int layer)
    {
        rt.builtLayer = layer;
        foreach (var f in rt.fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)matrix.MaskOf(layer);
        }
    }

    /// <summary>Puts a body at a pose now, wakes it and what it touches.</summary>
    internal void WarpBody(BodyHandle h, AVector2 position, float angle)
    {
        h.body.SetTransform(position, angle);
        h.body.Awake = true;
        WakeContacts(h.body);
        if (h.freezeJoint is not null) RebuildFreezeJoint(h);
    }

    /// <summary>The body angle a world rotation stands for, nearest the body's current angle.</summary>
    internal float AngleFromRotation(BodyHandle h, Quaternion rotation)
    {
        h.ReadRest(rotation, out float eulerZ);
        return NearestAngle(h.body.Rotation, h.mirror * eulerZ * Rotation.deg2Rad);
    }

    /// <summary>An angle equal to <paramref name="target"/> up to whole turns, within half a turn of <paramref name="current"/>.</summary>
    internal static float NearestAngle(float current, float target)
    {
        float d = (target - current) % MathF.Tau;
        if (d > MathF.PI) d -= MathF.Tau;
        else if (d <= -MathF.PI) d += MathF.Tau;
        return current + d;
    }

    private static void WakeContacts(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    private void InsertByDepth(BodyHandle h)
    {
        int i = bodies.Count;
        while (i > 0 && bodies[i - 1].depth > h.depth) i--;
        bodies.Insert(i, h);
    }

    /// <summary>Keeps parents first after re-parenting: an insertion sort over nearly sorted, short lists.</summary>
    private void SortBodiesByDepth()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].depth = DepthOf(bodies[i].transform);
        for (int i = 1; i < bodies.Count; i++)
        {
            var h = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > h.depth) { bodies[j + 1] = bodies[j]; j--; }
            bodies[j + 1] = h;
        }
    }
}
