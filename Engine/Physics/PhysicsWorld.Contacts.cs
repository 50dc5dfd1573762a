/*
 * Turns each step's touching colliders into enter, stay and exit reports. FindContacts raises a
 * stamp, then has Touch mark a pair record for each touching contact of the library and each
 * overlap found around a kinematic body. A record with this step's stamp becomes an enter or a
 * stay; one with an older stamp becomes an exit. Records are pooled, so a report carries a
 * generation number that shows whether the record still stands for the same contact. Kill only
 * flags a record and frees its key; CompactPairs recycles it at the start of a later FindContacts.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using FixedArray2 = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Engine;

// Which collider pairs touch after a step. The library's contact list gives the pairs with a dynamic body
// (its touching flag is computed inside the step, so nothing is read while the world is locked); pairs of
// two non-dynamic bodies, which the library never pairs, are tested here for every kinematic body.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Holds live records only, while activePairs keeps killed ones until CompactPairs. Colliders
    /// that touch again before then get a second record.
    /// </summary>
    private readonly Dictionary<PairKey, ContactPair> pairs = new();
    private readonly List<ContactPair> activePairs = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<PendingReport> enters = new(), stays = new(), exits = new();
    private int stamp;
    private readonly QueryReportFixtureDelegate overlapCallback;
    /// <summary>
    /// Passes the fixture being tested to OnOverlapCandidate, whose signature has room for the
    /// candidate only. Null outside FindKinematicOverlaps.
    /// </summary>
    private Fixture? overlapFixture;
    private BodyHandle? overlapHandle;

    /// <summary>Collider pairs touching now.</summary>
    public int touchingPairCount => activePairs.Count;

    private bool hasNoContacts => pairs.Count == 0 && activePairs.Count == 0 && enters.Count == 0 && stays.Count == 0 && exits.Count == 0;

    private void FindContacts()
    {
        // Pairs whose exit was never delivered (a stage failed) end here without one.
        foreach (var r in exits)
            if (r.pair.alive && r.pair.generation == r.generation) Kill(r.pair);
        enters.Clear();
        stays.Clear();
        exits.Clear();
        // Comes after the clears, so no report list still points at a record handed to the pool.
        CompactPairs();
        stamp++;

        // The list is a ring and its head is no contact: the walk starts behind it and ends on
        // coming back to it.
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not ColliderRuntime ra || c.FixtureB.Tag is not ColliderRuntime rb) continue;
            if (ra.isRemoved || rb.isRemoved) continue;
            var pair = Touch(ra, rb, out bool swapped);
            // For a trigger the stamp set by Touch is enough; points and normals are never
            // reported.
            if (pair.trigger) continue;
            int count = c.Manifold.PointCount;
            if (count == 0) continue;
            c.GetWorldManifold(out var normal, out var points);
            // The library's normal runs from fixture A to B; stored normals run from pair.a to
            // pair.b.
            var n = swapped ? -normal.ToNumerics() : normal.ToNumerics();
            for (int i = 0; i < count; i++) pair.AddPoint(points[i].ToNumerics(), n);
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            if (h.body.BodyType == BodyType.Kinematic && h.colliders.Count > 0) FindKinematicOverlaps(h);
        }

        for (int i = 0; i < activePairs.Count; i++)
        {
            var pair = activePairs[i];
            if (!pair.alive) continue;
            // With stamp at 8, a pair still at 7 was not touched and exits. It stays alive here,
            // because Deliver kills it once both sides have heard. Deliver also sets entered, so
            // an enter that was never delivered is reported as an enter again.
            if (pair.stamp == stamp)
            {
                MeasureRelativeVelocity(pair);
                (pair.entered ? stays : enters).Add(new PendingReport(pair, pair.generation));
            }
            else exits.Add(new PendingReport(pair, pair.generation));
        }
    }

    /// <summary>The pair record of two colliders, made on first touch, marked as touching in this step.</summary>
    private ContactPair Touch(ColliderRuntime x, ColliderRuntime y, out bool swapped)
    {
        // The lower instance id becomes a, so both orders of the same two colliders find one
        // record: ids 9 and 4 swap, 4 and 9 do not.
        swapped = x.owner.instanceId > y.owner.instanceId;
        var a = swapped ? y : x;
        var b = swapped ? x : y;
        bool trigger = a.builtTrigger || b.builtTrigger;
        // The trigger flag is part of the key. When a collider turns into a trigger, the old
        // record ends with a collision exit and a new one starts with a trigger enter.
        var key = new PairKey(a.owner.instanceId, b.owner.instanceId, trigger);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.a = a;
            pair.b = b;
            pair.key = key;
            pair.trigger = trigger;
            pair.alive = true;
            pair.entered = false;
            // Reports made for the record's earlier use no longer match and are skipped.
            pair.generation++;
            pairs.Add(key, pair);
            activePairs.Add(pair);
        }
        // Only the first touch in a step empties the points; further fixtures of the same two
        // colliders add theirs.
        if (pair.stamp != stamp)
        {
            pair.stamp = stamp;
            pair.pointCount = 0;
        }
        return pair;
    }

    /// <summary>
    /// Queries the world with the bounding box of each fixture of the body; OnOverlapCandidate does
    /// the exact test.
    /// </summary>
    private void FindKinematicOverlaps(BodyHandle h)
    {
        overlapHandle = h;
        h.body.GetTransform(out ATransform xf);
        foreach (var rt in h.colliders)
        {
            foreach (var f in rt.fixtures)
            {
                overlapFixture = f;
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                world.QueryAABB(overlapCallback, ref box);
            }
        }
        overlapFixture = null;
        overlapHandle = null;
    }

    /// <summary>
    /// Returns true on every path, since false would end the query before the remaining candidates.
    /// </summary>
    private bool OnOverlapCandidate(Fixture other)
    {
        var mine = overlapFixture!;
        var otherBody = other.Body;
        if (otherBody == mine.Body || otherBody == ground || otherBody.BodyType == BodyType.Dynamic) return true;
        if (other.Tag is not ColliderRuntime ro || ro.isRemoved) return true;
        // Two kinematic bodies meet twice, once from each side; count the meeting once.
        if (otherBody.BodyType == BodyType.Kinematic && otherBody.Tag is BodyHandle oh && oh.rigidbody!.instanceId < overlapHandle!.rigidbody!.instanceId) return true;
        if (((int)mine.CollidesWith & (int)other.CollisionCategories) == 0) return true;
        if (JoinedWithoutCollision(mine.Body, otherBody)) return true;

        mine.Body.GetTransform(out ATransform xa);
        otherBody.GetTransform(out ATransform xb);
        if (!Evaluate(mine.Shape, ref xa, other.Shape, ref xb, out var manifold, out bool reversed)) return true;
        // Bounding boxes can overlap while the shapes are apart; the manifold then has no points.
        if (manifold.PointCount == 0) return true;

        var pair = Touch((ColliderRuntime)mine.Tag, ro, out bool swapped);
        if (pair.trigger) return true;
        // The manifold's normal runs from its first shape to its second.
        AVector2 n1;
        FixedArray2 p1;
        if (reversed) ContactSolver.WorldManifold.Initialize(ref manifold, ref xb, other.Shape.Radius, ref xa, mine.Shape.Radius, out n1, out p1);
        else ContactSolver.WorldManifold.Initialize(ref manifold, ref xa, mine.Shape.Radius, ref xb, other.Shape.Radius, out n1, out p1);
        var n = n1.ToNumerics();
        // Reversed means the normal runs from other to mine; swapped means pair.a is other. If
        // both hold, it already runs from a to b, so only one of them alone calls for a flip.
        if (reversed != swapped) n = -n;
        for (int i = 0; i < manifold.PointCount; i++) pair.AddPoint(p1[i].ToNumerics(), n);
        return true;
    }

    /// <summary>The library's manifold for two convex shapes; circles go second, as its functions want.</summary>
    private static bool Evaluate(Shape a, ref ATransform xa, Shape b, ref ATransform xb, out Manifold manifold, out bool reversed)
    {
        manifold = default;
        reversed = false;
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb): AetherCollision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb); return true;
            case (PolygonShape pa, CircleShape cb): AetherCollision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb); return true;
            case (CircleShape ca, PolygonShape pb): reversed = true; AetherCollision.CollidePolygonAndCircle(ref manifold, pb, ref xb, ca, ref xa); return true;
            case (CircleShape ca, CircleShape cb): AetherCollision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb); return true;
            default: return false;
        }
    }

    /// <summary>
    /// One joint that forbids collision is enough, even if another joint between the two allows it.
    /// </summary>
    private static bool JoinedWithoutCollision(Body a, Body b)
    {
        for (var j = a.JointList; j is not null; j = j.Next)
            if (j.Other == b && !j.Joint.CollideConnected) return true;
        return false;
    }

    /// <summary>
    /// Gives the velocity of b relative to a at the first contact point. Trigger pairs have no
    /// points and use the midpoint of the two mass centres, a missing handle counting as the
    /// origin.
    /// </summary>
    private static void MeasureRelativeVelocity(ContactPair pair)
    {
        var ha = pair.a.handle;
        var hb = pair.b.handle;
        Vector2 at;
        if (pair.pointCount > 0) at = pair.points[0];
        else
        {
            var ca = ha is null ? Vector2.Zero : ha.body.WorldCenter.ToNumerics();
            var cb = hb is null ? Vector2.Zero : hb.body.WorldCenter.ToNumerics();
            at = (ca + cb) * 0.5f;
        }
        pair.relativeVelocity = VelocityAt(hb, at) - VelocityAt(ha, at);
    }

    /// <summary>
    /// Adds the spin's share to the velocity stored by PrepareStep, before the solver changed it. A
    /// body at rest spinning at 2 gives (0, 6) at a point 3 to the right of its centre.
    /// </summary>
    private static Vector2 VelocityAt(BodyHandle? h, Vector2 point)
    {
        if (h is null || h.isStatic) return Vector2.Zero;
        var v = h.stepVelocity;
        float w = h.stepAngularVelocity;
        var c = h.stepCenter;
        return new Vector2(v.X - w * (point.Y - c.Y), v.Y + w * (point.X - c.X));
    }

    /// <summary>Ends every contact of a collider without a report: it was disabled, deactivated or destroyed.</summary>
    private void DropPairsOf(ColliderRuntime rt)
    {
        for (int i = 0; i < activePairs.Count; i++)
        {
            var pair = activePairs[i];
            if (pair.alive && (pair.a == rt || pair.b == rt)) Kill(pair);
        }
    }

    /// <summary>
    /// Leaves activePairs alone, so callers may kill while walking it by index.
    /// </summary>
    private void Kill(ContactPair pair)
    {
        pair.alive = false;
        pairs.Remove(pair.key);
    }

    /// <summary>
    /// Moves live records forward in order and cuts off the tail: live, dead, live ends with write
    /// at 2 and one entry removed.
    /// </summary>
    private void CompactPairs()
    {
        int write = 0;
        for (int read = 0; read < activePairs.Count; read++)
        {
            var pair = activePairs[read];
            if (pair.alive) { activePairs[write++] = pair; continue; }
            pair.a = null!;
            pair.b = null!;
            pairPool.Push(pair);
        }
        activePairs.RemoveRange(write, activePairs.Count - write);
    }

    /// <summary>
    /// Clearing alive also stops a delivery in progress from sending the record's second side.
    /// </summary>
    private void ClearPairs()
    {
        foreach (var pair in activePairs) pair.alive = false;
        pairs.Clear();
        activePairs.Clear();
        enters.Clear();
        stays.Clear();
        exits.Clear();
    }
}
