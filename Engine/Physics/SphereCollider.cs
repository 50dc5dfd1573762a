/*
 * Derives a world-space radius from the transform on every read, then uses it both for the 3D
 * bounds and for the XY circle handed to physics, so the two agree in size.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere: a circle for physics, a ball for bounds and queries. Scales with the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [Authored("radius")] private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set => SetShape(ref radiusValue, value);
    }

    private float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // Abs makes a radius of -0.5 measure the same as 0.5.
            return MathF.Abs(radius) * MaxAbs(s.X, s.Y, s.Z);
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = worldRadius;
            return new Bounds { center = transform.TransformPoint(center), extents = new Vector3(r) };
        }
    }

    internal override void AppendWorldShapes(ShapeSet shapes)
    {
        var c = transform.TransformPoint(center);
        // AddCircle skips radii of 1e-5 or less, so a sphere scaled to zero contributes no shape.
        shapes.AddCircle(new Vector2(c.X, c.Y), worldRadius);
    }
}
