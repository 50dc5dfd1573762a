using Raylib_cs;
using static Raylib_cs.Raylib;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// The GPU copies of engine meshes: each mesh is uploaded once and again only when its version changes.
/// Copies of destroyed meshes, and of meshes not drawn for a while, are released.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    private const int idleFrames = 600;

    private readonly Dictionary<Engine.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> evicted = new();
    private int frame;
    private int nextSweep = idleFrames;

    private sealed class Entry
    {
        public int version;
        public int lastUsed;
        /// <summary>Unset for a mesh that cannot be drawn (it was reported once).</summary>
        public GpuMesh? gpu;
    }

    public int count => entries.Count;

    /// <summary>Call once per drawn frame, before the first <see cref="Get"/>.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame < nextSweep) return;
        nextSweep = frame + idleFrames;
        foreach (var (mesh, entry) in entries)
            if (mesh.isDestroyed || frame - entry.lastUsed > idleFrames) evicted.Add(mesh);
        foreach (var mesh in evicted)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
        evicted.Clear();
    }

    /// <summary>The GPU copy of a mesh, uploaded now if it is new or changed; none for an empty or broken mesh.</summary>
    public GpuMesh? Get(Engine.Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.version == mesh.version)
        {
            entry.lastUsed = frame;
            return entry.gpu;
        }
        if (entry is null)
        {
            entry = new Entry();
            entries[mesh] = entry;
        }
        else Release(entry);
        entry.version = mesh.version;
        entry.lastUsed = frame;
        try
        {
            var data = MeshData.From(mesh);
            entry.gpu = data.triangleCount == 0 ? null : Upload(data);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message + " It is not drawn.");
            entry.gpu = null;
        }
        return entry.gpu;
    }

    private static GpuMesh Upload(MeshData data)
    {
        var gpu = new GpuMesh { VertexCount = data.vertexCount, TriangleCount = data.triangleCount };
        gpu.Vertices = Copy(data.positions);
        gpu.Normals = Copy(data.normals);
        gpu.TexCoords = Copy(data.texcoords);
        gpu.Colors = Copy(data.colors);
        if (data.indices is not null) gpu.Indices = Copy(data.indices);
        // raylib keeps the CPU arrays (UnloadMesh frees them): DrawMesh picks indexed drawing by the index pointer.
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private static T* Copy<T>(T[] source) where T : unmanaged
    {
        var target = New<T>((uint)source.Length);
        source.AsSpan().CopyTo(new Span<T>(target, source.Length));
        return target;
    }

    private static void Release(Entry entry)
    {
        if (entry.gpu is { } gpu) UnloadMesh(gpu);
        entry.gpu = null;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }
}
