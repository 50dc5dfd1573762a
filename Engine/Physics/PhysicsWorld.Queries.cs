/*
 * Answers ray, sphere and box queries against colliders. Each query empties its result list, runs
 * ProcessPending, and lets the world gather nearby fixtures into candidates through a callback. It
 * then filters them with Accepts and tests them exactly, in the plane and along z. A collider with
 * several fixtures appears once in the results. The candidates list and queryShape are shared by
 * the queries, so one must not start while another is running.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

// Rays and overlap tests. The library finds candidate fixtures in the plane; the exact test here treats each
// collider as its outline stretched over the z range of its bounds, and filters layers and triggers itself
// (the library's ray casts see every fixture, unsorted, and miss those the ray starts in).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps a ray's reach, so an infinite maxDistance still gives a finite end point.
    /// </summary>
    private const float unboundedDistance = 100000f;
    private readonly List<Fixture> candidates = new();
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate shapeQueryCallback;
    private readonly ShapeSet queryShape = new();

    /// <summary>
    /// Returning 1 keeps the ray at full length, so the library goes on to report farther fixtures
    /// too. The nearest is picked later, because z can change the order.
    /// </summary>
    private float OnRayCandidate(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        candidates.Add(fixture);
        return 1f;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        candidates.Add(fixture);
        return true;
    }

    private bool OnShapeQueryCandidate(Fixture fixture)
    {
        candidates.Add(fixture);
        return true;
    }

    /// <summary>
    /// A collider on layer 3 needs bit 8 in the mask. Triggers pass with Collide, or with UseGlobal
    /// while queriesHitTriggers is on.
    /// </summary>
    private bool Accepts(ColliderRuntime rt, int layerMask, QueryTriggerInteraction triggers)
    {
        // The component's fields, not what the fixtures were built from: a change made since the last step counts.
        if (rt.isRemoved || (layerMask & (1 << rt.owner.sceneObject.layer)) == 0) return false;
        if (!rt.owner.isTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    /// <summary>
    /// Hits of a ray on colliders, one per collider, nearest first, into <paramref name="hits"/>
    /// (cleared first). With <paramref name="nearestOnly"/> only the nearest is kept.
    /// </summary>
    internal int Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> hits, bool nearestOnly)
    {
        hits.Clear();
        ProcessPending();
        float length = direction.Length();
        // The negated comparisons also reject NaN, which fails every comparison. A distance of
        // zero is allowed.
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return 0;
        var dir = direction / length;
        float reach = MathF.Min(maxDistance, unboundedDistance);
        candidates.Clear();
        var p1 = new AVector2(origin.X, origin.Y);
        var p2 = new AVector2(origin.X + dir.X * reach, origin.Y + dir.Y * reach);
        // A ray along z has no length in the plane, so only the point query below can find its
        // candidates.
        if ((p2 - p1).LengthSquared() > 1e-12f) world.RayCast(rayCallback, p1, p2);
        // Finds outlines the ray starts in, which the cast misses: the origin may lie inside an
        // outline but in front of the collider in z. A fixture found both ways does no harm, as
        // hits are merged by collider.
        var around = new AABB(p1 - new AVector2(1e-4f), p1 + new AVector2(1e-4f));
        world.QueryAABB(pointCallback, ref around);

        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (f.Tag is not ColliderRuntime rt || !Accepts(rt, layerMask, triggers)) continue;
            if (!RayHitsFixture(f, rt, origin, dir, reach, out float t, out var normal)) continue;
            var hit = new RaycastHit { point = origin + dir * t, normal = normal, distance = t, collider = rt.owner };
            int same = -1;
            for (int j = 0; j < hits.Count; j++)
                if (hits[j].collider == rt.owner) { same = j; break; }
            if (same >= 0) { if (t < hits[same].distance) hits[same] = hit; continue; }
            // Keeps the list at one entry, replaced only by a nearer hit.
            if (nearestOnly && hits.Count == 1) { if (t < hits[0].distance) hits[0] = hit; continue; }
            hits.Add(hit);
        }
        candidates.Clear();
        // Insertion sort in place, which allocates nothing: distances 5, 2, 4 become 2, 5, 4 and
        // then 2, 4, 5.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > h.distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
        return hits.Count;
    }

    /// <summary>
    /// Finds the stretch of the ray inside the outline and the stretch inside the z range; the hit
    /// is where their overlap begins.
    /// </summary>
    private static bool RayHitsFixture(Fixture f, ColliderRuntime rt, Vector3 origin, Vector3 dir, float reach, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var body = f.Body;
        var bp = body.Position;
        float angle = body.Rotation, c = MathF.Cos(angle), s = MathF.Sin(angle);
        // The ray in the body's frame; its parameter stays the 3D distance.
        var rel = new Vector2(origin.X - bp.X, origin.Y - bp.Y);
        var o = new Vector2(c * rel.X + s * rel.Y, -s * rel.X + c * rel.Y);
        // Not normalised on purpose: with direction (0.6, 0, 0.8), an edge 3 away along x is met
        // at 5, the distance in space.
        var d = new Vector2(c * dir.X + s * dir.Y, -s * dir.X + c * dir.Y);
        float enter, exit;
        Vector2 sideNormal;
        if (f.Shape is CircleShape circle)
        {
            var centre = circle.Position.ToNumerics();
            if (!Geometry2D.LineThroughCircle(centre, circle.Radius, o, d, out enter, out exit)) return false;
            // An infinite enter gives no point on the circle to take a normal from.
            sideNormal = float.IsFinite(enter) ? Vector2.Normalize(o + d * enter - centre) : default;
        }
        else if (f.Shape is PolygonShape polygon)
        {
            Span<Vector2> poly = stackalloc Vector2[polygon.Vertices.Count];
            for (int i = 0; i < poly.Length; i++) poly[i] = polygon.Vertices[i].ToNumerics();
            if (!Geometry2D.LineThroughPolygon(poly, o, d, out enter, out exit, out sideNormal)) return false;
        }
        else return false;

        var bounds = rt.owner.bounds;
        float zEnter = float.NegativeInfinity, zExit = float.PositiveInfinity;
        // Avoids dividing by almost zero. Such a ray stays at one depth, so it is inside the z
        // range all along or misses.
        if (MathF.Abs(dir.Z) < 1e-9f)
        {
            if (origin.Z < bounds.min.Z || origin.Z > bounds.max.Z) return false;
        }
        else
        {
            zEnter = (bounds.min.Z - origin.Z) / dir.Z;
            zExit = (bounds.max.Z - origin.Z) / dir.Z;
            if (zEnter > zExit) (zEnter, zExit) = (zExit, zEnter);
        }
        // The ray is inside once it has entered both: outline 2 to 6 and z 4 to 9 give a hit at 4,
        // on the z face.
        float from = MathF.Max(enter, zEnter);
        float to = MathF.Min(exit, zExit);
        // A ray that starts inside a collider does not report it.
        if (from > to || from < 0f || from > reach) return false;
        distance = from;
        // The later entry decides the face. A side normal is turned back from the body's frame to
        // the world; a z face points against the ray.
        if (enter >= zEnter) normal = new Vector3(c * sideNormal.X - s * sideNormal.Y, s * sideNormal.X + c * sideNormal.Y, 0f);
        else normal = new Vector3(0f, 0f, dir.Z > 0f ? -1f : 1f);
        return true;
    }

    /// <summary>Colliders overlapping a ball (or, with <paramref name="flat"/>, a circle at any depth), into <paramref name="found"/>.</summary>
    internal int OverlapSphere(Vector3 centre, float radius, int layerMask, QueryTriggerInteraction triggers, bool flat, List<Collider> found)
    {
        found.Clear();
        ProcessPending();
        // Rejects NaN, infinite and negative input; a radius of zero tests a single point.
        if (!(radius >= 0f) || !float.IsFinite(centre.X + centre.Y + centre.Z + radius)) return 0;
        var c2 = new Vector2(centre.X, centre.Y);
        GatherCandidates(c2 - new Vector2(radius), c2 + new Vector2(radius));
        // Allocated once outside the loop, since stack memory is only freed when the method
        // returns.
        Span<Vector2> poly = stackalloc Vector2[ShapeSet.maxPoints];
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (f.Tag is not ColliderRuntime rt || !Accepts(rt, layerMask, triggers) || found.Contains(rt.owner)) continue;
            float r = radius;
            if (!flat)
            {
                var b = rt.owner.bounds;
                float dz = MathF.Max(0f, MathF.Max(b.min.Z - centre.Z, centre.Z - b.max.Z));
                if (dz > radius) continue;
                // The ball's cross-section at the collider's nearest depth: radius 5 and a z gap
                // of 3 leave a circle of radius 4.
                r = MathF.Sqrt(radius * radius - dz * dz);
            }
            bool hit = f.Shape is CircleShape circle
                ? Vector2.Distance(WorldPoint(f.Body, circle.Position), c2) <= circle.Radius + r
                : Geometry2D.PolygonOverlapsCircle(WorldPolygon(f, poly), c2, r);
            if (hit) found.Add(rt.owner);
        }
        candidates.Clear();
        return found.Count;
    }

    /// <summary>Colliders overlapping a box (centre, half sizes, rotation), into <paramref name="found"/>.</summary>
    internal int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers, List<Collider> found)
    {
        found.Clear();
        ProcessPending();
        if (!float.IsFinite(centre.X + centre.Y + centre.Z + halfExtents.X + halfExtents.Y + halfExtents.Z)) return 0;
        // Rotation comes first, so the box turns about its own centre and is then moved into
        // place.
        var m = Matrix4x4.CreateFromQuaternion(orientation) * Matrix4x4.CreateTranslation(centre);
        Span<Vector2> corners = stackalloc Vector2[8];
        float zMin = float.PositiveInfinity, zMax = float.NegativeInfinity;
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the signs: 5 is binary 101 and gives +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -halfExtents.X : halfExtents.X, (i & 2) == 0 ? -halfExtents.Y : halfExtents.Y, (i & 4) == 0 ? -halfExtents.Z : halfExtents.Z);
            var w = Vector3.Transform(local, m);
            corners[i] = new Vector2(w.X, w.Y);
            lo = Vector2.Min(lo, corners[i]);
            hi = Vector2.Max(hi, corners[i]);
            zMin = MathF.Min(zMin, w.Z);
            zMax = MathF.Max(zMax, w.Z);
        }
        queryShape.Clear();
        // The box is tested as the hull of its corners seen along z, stretched from zMin to zMax,
        // also when it is tilted.
        queryShape.AddHull(corners);
        if (queryShape.partCount == 0) return 0;
        ReadOnlySpan<Vector2> box = queryShape.PointsOf(0);
        GatherCandidates(lo, hi);
        Span<Vector2> poly = stackalloc Vector2[ShapeSet.maxPoints];
        for (int i = 0; i < candidates.Count; i++)
        {
            var f = candidates[i];
            if (f.Tag is not ColliderRuntime rt || !Accepts(rt, layerMask, triggers) || found.Contains(rt.owner)) continue;
            var b = rt.owner.bounds;
            // Strict comparisons, so ranges that just touch in z still count as overlapping.
            if (b.max.Z < zMin || b.min.Z > zMax) continue;
            bool hit = f.Shape is CircleShape circle
                ? Geometry2D.PolygonOverlapsCircle(box, WorldPoint(f.Body, circle.Position), circle.Radius)
                : Geometry2D.PolygonsOverlap(box, WorldPolygon(f, poly));
            if (hit) found.Add(rt.owner);
        }
        candidates.Clear();
        return found.Count;
    }

    /// <summary>
    /// Gathers by bounding box only, so callers must still test each candidate's shape.
    /// </summary>
    private void GatherCandidates(Vector2 lo, Vector2 hi)
    {
        candidates.Clear();
        var box = new AABB(lo.ToAether(), hi.ToAether());
        world.QueryAABB(shapeQueryCallback, ref box);
    }

    private static Vector2 WorldPoint(Body body, AVector2 local) => body.GetWorldPoint(local).ToNumerics();

    /// <summary>
    /// The result is a view of the caller's buffer and lasts until the next call with it. The
    /// fixture must be a polygon; callers handle circles first.
    /// </summary>
    private static Span<Vector2> WorldPolygon(Fixture f, Span<Vector2> into)
    {
        var vertices = ((PolygonShape)f.Shape).Vertices;
        int n = Math.Min(vertices.Count, into.Length);
        for (int i = 0; i < n; i++) into[i] = f.Body.GetWorldPoint(vertices[i]).ToNumerics();
        return into[..n];
    }
}
