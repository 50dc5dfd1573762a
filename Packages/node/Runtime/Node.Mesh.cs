using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>The mesh the object shows and collides with.</summary>
public partial class Node
{
    /// <summary>
    /// Gives the mesh to every mesh holder of the object: its mesh filter (a mesh collider takes its shape
    /// from the filter, so it follows) and its skinned renderer (see <see cref="SetMesh(SkinnedMeshRenderer, Mesh)"/>).
    /// A skinned body of several pieces is refused before anything changes.
    /// </summary>
    public void SetMesh(Mesh mesh)
    {
        if (GetCachedComponent<SkinnedMeshRenderer>() is { } skinned) CheckSingleBody(skinned);
        Every(this, CacheType.Mesh, component =>
        {
            switch (component)
            {
                case MeshFilter filter: SetMesh(filter, mesh); break;
                case SkinnedMeshRenderer renderer: SetMesh(renderer, mesh); break;
            }
        });
    }

    public void SetMesh(MeshFilter filter, Mesh mesh) => filter.sharedMesh = mesh;

    /// <summary>
    /// A skinned body drawn as one mesh takes the new mesh: its only piece keeps its bone, offset and slot and
    /// shows the mesh; a body without pieces gets one on the renderer's own transform, in slot 0. A body of
    /// several pieces has no one mesh to replace: each piece takes its own (<see cref="SkinnedPiece.mesh"/>).
    /// </summary>
    public void SetMesh(SkinnedMeshRenderer renderer, Mesh mesh)
    {
        CheckSingleBody(renderer);
        if (renderer.pieces.Count == 0) renderer.pieces.Add(new SkinnedPiece { mesh = mesh });
        else (renderer.pieces[0] ??= new SkinnedPiece()).mesh = mesh;
    }

    private static void CheckSingleBody(SkinnedMeshRenderer renderer)
    {
        if (renderer.pieces.Count > 1)
            throw new InvalidOperationException($"The skinned renderer \"{renderer.sceneObject.name}\" draws {renderer.pieces.Count} pieces, so it has no one mesh to replace; give each piece its own mesh.");
    }
}
