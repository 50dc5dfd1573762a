using System.Numerics;

namespace Engine;

/// <summary>One rigid piece of a <see cref="SkinnedMeshRenderer"/>: a mesh held by a bone at an offset.</summary>
public sealed class SkinnedPiece
{
    public Mesh? mesh;
    /// <summary>The bone the piece follows; none keeps it on the renderer's own transform.</summary>
    public Transform? bone;
    /// <summary>Offset from the bone, in the bone's space.</summary>
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    /// <summary>The renderer's material slot the piece draws with.</summary>
    public int materialIndex;

    public Matrix4x4 offset => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}

/// <summary>
/// A character's body drawn as rigid pieces that follow bone transforms, so animating or ragdolling the
/// bones moves the pieces. Each piece draws with the material (and block) of its slot.
/// </summary>
public partial class SkinnedMeshRenderer : Renderer
{
    public List<SkinnedPiece> pieces = new();

    /// <summary>The bone the bounds are built around (for code that asks); the pieces carry their own bones.</summary>
    public Transform? rootBone;

    public override Bounds bounds
    {
        get
        {
            bool any = false;
            Bounds total = new(transform.position, default);
            foreach (var piece in pieces)
            {
                if (piece?.mesh is null) continue;
                var b = piece.mesh.bounds.Transformed(PieceMatrix(piece));
                if (!any) { total = b; any = true; }
                else total.Encapsulate(b);
            }
            return total;
        }
    }

    /// <summary>Object-to-world matrix of a piece now.</summary>
    public Matrix4x4 PieceMatrix(SkinnedPiece piece)
    {
        var holder = piece.bone is { } b && IsAlive(b) ? b : transform;
        return piece.offset * holder.localToWorldMatrix;
    }

    protected internal override void CollectDraws(DrawCollector collector)
    {
        var mats = sharedMaterials;
        foreach (var piece in pieces)
        {
            if (piece?.mesh is null || piece.mesh.isDestroyed) continue;
            if (piece.bone is { } bone && IsAlive(bone) && !bone.sceneObject.activeInHierarchy) continue;
            int slot = piece.materialIndex;
            var material = (uint)slot < (uint)mats.Length && mats[slot] is { } m && !m.isDestroyed ? m : DefaultMaterials.standard;
            collector.AddMesh(piece.mesh, material, PieceMatrix(piece), PropertyBlockOf(slot), null, this, slot);
        }
    }
}
