using System.Numerics;

namespace Engine;

/// <summary>A box; <see cref="size"/> z is its depth.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Local size, before the transform's scale.</summary>
    public Vector3 size = Vector3.One;

    public override Bounds bounds => new Bounds(center, size).Transformed(transform.localToWorldMatrix);

    internal override void AppendWorldShapes(ShapeSet shapes) => AppendBox(shapes, transform.localToWorldMatrix, center, size);

    internal override int WriteShapeParams(Span<float> into)
    {
        into[0] = center.X; into[1] = center.Y; into[2] = center.Z;
        into[3] = size.X; into[4] = size.Y; into[5] = size.Z;
        return 6;
    }
}
