namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    [Authored("mesh")] private Mesh? meshValue;

    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            sceneObject?.GetComponent<MeshRenderer>()?.OnMeshChanged();
        }
    }

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> once per material slot (a mesh has one triangle
/// list, so extra slots draw it again with their material, as an outline or overlay would).
/// </summary>
public partial class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    private Mesh? currentMesh
    {
        get
        {
            if (filter is null || filter.isDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.mesh;
        }
    }

    // Culling asks every frame; most renderers stand still, so the world box is kept until the transform (the
    // transform tells its watcher when its world matrix goes stale), the filter's mesh or that mesh's bounds change.
    private Transform? boundsTransform;
    private int boundsVersion;
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private Bounds boundsLocal, boundsWorld;
    private bool boundsKept;

    public override Bounds bounds
    {
        get
        {
            if (!boundsKept || boundsMesh!.boundsVersion != boundsMeshVersion)
            {
                var mesh = currentMesh;
                var t = transform;
                if (mesh is null) return new Bounds(t.position, default);
                int version = t.worldVersion;
                var local = mesh.bounds;
                if (version != boundsVersion || !ReferenceEquals(t, boundsTransform) || !ReferenceEquals(mesh, boundsMesh) || local != boundsLocal)
                {
                    boundsWorld = local.Transformed(t.localToWorldMatrix);
                    (boundsTransform, boundsVersion, boundsMesh, boundsLocal) = (t, version, mesh, local);
                }
                boundsMeshVersion = mesh.boundsVersion;
                // One renderer per transform is told of its moves; another on the same object works its box out each time.
                if (t.boundsWatcher is null || t.boundsWatcher.isDestroyed) t.boundsWatcher = this;
                boundsKept = ReferenceEquals(t.boundsWatcher, this);
            }
            if (boundsKept) registeredIn?.KeepBounds(this, boundsWorld, boundsMesh!);
            return boundsWorld;
        }
    }

    internal void OnWorldChanged() => DropBounds();

    internal void OnMeshChanged() => DropBounds();

    private void DropBounds()
    {
        boundsKept = false;
        registeredIn?.DropBounds(this);
    }

    protected internal override void CollectDraws(DrawCollector collector)
    {
        var mesh = currentMesh;
        if (mesh is null || mesh.isDestroyed || mesh.triangles.Length == 0) return;
        var matrix = transform.localToWorldMatrix;
        var mats = sharedMaterials;
        if (mats.Length == 0)
        {
            collector.AddMesh(mesh, DefaultMaterials.standard, matrix, PropertyBlockOf(0), null, this, 0);
            return;
        }
        for (int slot = 0; slot < mats.Length; slot++)
        {
            var m = mats[slot];
            if (m is null || m.isDestroyed) continue;
            collector.AddMesh(mesh, m, matrix, PropertyBlockOf(slot), null, this, slot);
        }
    }
}
