using System.Numerics;

namespace Engine;

/// <summary>The bounds of the object's <see cref="MeshFilter"/> mesh, as a box; nothing without a mesh.</summary>
public sealed class MeshCollider : Collider
{
    private Bounds localBox
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.mesh;
            var b = mesh is null ? default : mesh.bounds;
            b.center += center;
            return b;
        }
    }

    /// <summary>True when the object has a mesh to take the box from.</summary>
    public bool hasMesh => GetComponent<MeshFilter>()?.mesh is not null;

    public override Bounds bounds => localBox.Transformed(transform.localToWorldMatrix);

    internal override void AppendWorldShapes(ShapeSet shapes)
    {
        if (!hasMesh) return;
        var b = localBox;
        AppendBox(shapes, transform.localToWorldMatrix, b.center, b.size);
    }

    // The box follows the filter's mesh, which changes without the collider knowing: its numbers are compared.
    internal override bool ShapeChangedSince(ColliderRuntime rt)
    {
        if (base.ShapeChangedSince(rt)) return true;
        Span<float> p = stackalloc float[ColliderRuntime.meshParamCount];
        WriteShapeParams(p);
        return !p.SequenceEqual(rt.builtMeshParams);
    }

    internal override void RememberShape(ColliderRuntime rt)
    {
        base.RememberShape(rt);
        WriteShapeParams(rt.builtMeshParams);
    }

    private void WriteShapeParams(Span<float> into)
    {
        var b = localBox;
        into[0] = b.center.X; into[1] = b.center.Y; into[2] = b.center.Z;
        into[3] = b.extents.X; into[4] = b.extents.Y; into[5] = b.extents.Z;
        into[6] = hasMesh ? 1f : 0f;
    }
}
