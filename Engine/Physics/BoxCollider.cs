using System.Numerics;

namespace Engine;

/// <summary>A box; <see cref="size"/> z is its depth.</summary>
public sealed class BoxCollider : Collider
{
    [Authored("size")] private Vector3 sizeValue = Vector3.One;

    /// <summary>Local size, before the transform's scale.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set => SetShape(ref sizeValue, value);
    }

    public override Bounds bounds => new Bounds(center, size).Transformed(transform.localToWorldMatrix);

    internal override void AppendWorldShapes(ShapeSet shapes) => AppendBox(shapes, transform.localToWorldMatrix, center, size);
}
