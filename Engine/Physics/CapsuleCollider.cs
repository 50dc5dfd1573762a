using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule along a local axis: two circles joined by a box for physics, which walks smoothly over seams.
/// Its mass is its rigid body's <see cref="Rigidbody.mass"/>, never the sum of its parts.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Authored("radius")] private float radiusValue = 0.5f;
    [Authored("height")] private float heightValue = 2f;
    [Authored("direction")] private CapsuleDirection directionValue = CapsuleDirection.Y;

    public float radius
    {
        get => radiusValue;
        set => SetShape(ref radiusValue, value);
    }

    /// <summary>End to end, caps included.</summary>
    public float height
    {
        get => heightValue;
        set => SetShape(ref heightValue, value);
    }

    public CapsuleDirection direction
    {
        get => directionValue;
        set => SetShape(ref directionValue, value);
    }

    private Vector3 axis => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>The two cap centres in world space and the radius after scale.</summary>
    private void WorldSegment(out Vector3 a, out Vector3 b, out float r)
    {
        var s = transform.lossyScale;
        float perp = direction switch
        {
            CapsuleDirection.X => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
            CapsuleDirection.Z => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
            _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
        };
        r = MathF.Abs(radius) * perp;
        float axisScale = MathF.Abs(Vector3.Dot(s, axis));
        // The straight part is what the height leaves after the caps, in the scaled frame.
        float half = axisScale > 1e-6f ? MathF.Max(0f, MathF.Abs(height) * 0.5f * axisScale - r) / axisScale : 0f;
        var m = transform.localToWorldMatrix;
        a = Vector3.Transform(center - axis * half, m);
        b = Vector3.Transform(center + axis * half, m);
    }

    public override Bounds bounds
    {
        get
        {
            WorldSegment(out var a, out var b, out var r);
            var ext = new Vector3(r);
            return Bounds.FromMinMax(Vector3.Min(a, b) - ext, Vector3.Max(a, b) + ext);
        }
    }

    internal override void AppendWorldShapes(ShapeSet shapes)
    {
        WorldSegment(out var a3, out var b3, out var r);
        var a = new Vector2(a3.X, a3.Y);
        var b = new Vector2(b3.X, b3.Y);
        var d = b - a;
        float length = d.Length();
        if (length < 1e-4f)
        {
            shapes.AddCircle((a + b) * 0.5f, r);
            return;
        }
        // The library rounds every polygon out by its skin and counts two skins around a face as touching, so a box
        // as wide as the caps stands on the corner of any ledge the capsule is pressed sideways against (a ladder
        // shaft's lip): the box is narrowed well inside the caps, which alone meet walls and corners.
        float halfWidth = MathF.Max(r - 4f * nkast.Aether.Physics2D.Settings.PolygonRadius, r * 0.5f);
        var side = new Vector2(-d.Y, d.X) * (halfWidth / length);
        Span<Vector2> box = stackalloc Vector2[4];
        box[0] = a - side; box[1] = b - side; box[2] = b + side; box[3] = a + side;
        shapes.AddHull(box);
        shapes.AddCircle(a, r);
        shapes.AddCircle(b, r);
    }
}
