using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>What moves a collider, for colouring its outline.</summary>
public enum PhysicsBodyKind { Static, Kinematic, Dynamic }

/// <summary>
/// One collider part as physics sees it, in world space: a circle, or a polygon whose points are
/// <c>points[firstPoint .. firstPoint + pointCount)</c> of the list handed to <see cref="PhysicsWorld.CollectDebugShapes"/>.
/// </summary>
public struct PhysicsDebugShape
{
    public Collider collider;
    public bool isCircle;
    public Vector2 center;
    public float radius;
    public int firstPoint;
    public int pointCount;
    public bool isTrigger;
    public PhysicsBodyKind body;
    public bool sleeping;

    /// <summary>The depth at which to draw the outline: the collider's bounds centre.</summary>
    public float z;
}

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Fills the lists with every collider's outline (lists are cleared first; nothing is allocated once they
    /// have grown). Hosts call this while <see cref="debugDraw"/> is on.
    /// </summary>
    public void CollectDebugShapes(List<PhysicsDebugShape> shapes, List<Vector2> points)
    {
        shapes.Clear();
        points.Clear();
        ProcessPending();
        for (int i = 0; i < colliders.Count; i++)
        {
            var rt = colliders[i];
            var h = rt.handle;
            if (h is null || rt.fixtures.Count == 0) continue;
            var kind = h.isStatic ? PhysicsBodyKind.Static : h.body.BodyType == BodyType.Kinematic ? PhysicsBodyKind.Kinematic : PhysicsBodyKind.Dynamic;
            float z = rt.owner.bounds.center.Z;
            foreach (var f in rt.fixtures)
            {
                var shape = new PhysicsDebugShape
                {
                    collider = rt.owner,
                    isTrigger = rt.builtTrigger,
                    body = kind,
                    sleeping = !h.isStatic && !h.body.Awake,
                    z = z,
                    firstPoint = points.Count,
                };
                if (f.Shape is CircleShape circle)
                {
                    shape.isCircle = true;
                    shape.center = h.body.GetWorldPoint(circle.Position).ToNumerics();
                    shape.radius = circle.Radius;
                }
                else if (f.Shape is PolygonShape polygon)
                {
                    foreach (var v in polygon.Vertices) points.Add(h.body.GetWorldPoint(v).ToNumerics());
                    shape.pointCount = polygon.Vertices.Count;
                    shape.center = h.body.Position.ToNumerics();
                }
                shapes.Add(shape);
            }
        }
    }
}
