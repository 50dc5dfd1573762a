namespace Engine;

/// <summary>A drawing backend: the window host draws cameras on demand through this.</summary>
public interface IRenderBackend
{
    /// <summary>Draws one camera into its target now (<see cref="Camera.Render"/>).</summary>
    void RenderCamera(Camera camera);
}

/// <summary>
/// The enabled renderers, cameras and lights of one running engine. Each registers itself when it becomes
/// active and enabled and leaves when it stops, so drawing never walks the scene tree.
/// </summary>
public sealed class RenderRegistry : EngineModule
{
    private readonly List<Renderer> rendererList = new();
    private readonly List<Camera> cameraList = new();
    private readonly List<Light> lightList = new();

    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    internal static RenderRegistry? current => EngineContext.CurrentOrNull?.GetModule<RenderRegistry>();

    /// <summary>In no particular order (removal swaps the last into the hole); drawing sorts.</summary>
    public IReadOnlyList<Renderer> renderers => rendererList;

    /// <summary>In enabling order.</summary>
    public IReadOnlyList<Camera> cameras => cameraList;

    /// <summary>In enabling order.</summary>
    public IReadOnlyList<Light> lights => lightList;

    /// <summary>Set by the window host; none headless.</summary>
    public IRenderBackend? backend { get; set; }

    /// <summary>How many times <see cref="Camera.Render"/> was called.</summary>
    public int onDemandRenders { get; internal set; }

    /// <summary>
    /// What culling reads of one renderer, kept beside <see cref="renderers"/> in one array so a frame's culling
    /// walks that array instead of thousands of objects: the renderer's layer, and its world bounds while they
    /// hold (until its transform moves, its filter's mesh changes or that mesh's bounds are worked out again).
    /// </summary>
    internal struct CullEntry
    {
        public Bounds bounds;
        public Mesh? mesh;
        public int meshBoundsVersion;
        public int layer;
        public bool kept;

        public readonly bool holds => kept && mesh!.boundsVersion == meshBoundsVersion;
    }

    private CullEntry[] cullEntries = new CullEntry[64];

    /// <summary>One entry per renderer, in the order of <see cref="renderers"/>.</summary>
    internal Span<CullEntry> cull => cullEntries.AsSpan(0, rendererList.Count);

    internal void Add(Renderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        renderer.registryIndex = rendererList.Count;
        rendererList.Add(renderer);
        if (cullEntries.Length < rendererList.Count) Array.Resize(ref cullEntries, cullEntries.Length * 2);
        cullEntries[renderer.registryIndex] = new CullEntry { layer = renderer.sceneObject.layer };
        renderer.registeredIn = this;
    }

    internal void Remove(Renderer renderer)
    {
        int i = renderer.registryIndex;
        if (i < 0 || i >= rendererList.Count || !ReferenceEquals(rendererList[i], renderer)) return;
        int last = rendererList.Count - 1;
        if (i != last)
        {
            rendererList[i] = rendererList[last];
            rendererList[i].registryIndex = i;
            cullEntries[i] = cullEntries[last];
        }
        rendererList.RemoveAt(last);
        cullEntries[last] = default;
        renderer.registryIndex = -1;
        renderer.registeredIn = null;
    }

    /// <summary>A renderer's world bounds hold until it says otherwise (<see cref="DropBounds"/>) or its mesh's bounds change.</summary>
    internal void KeepBounds(Renderer renderer, in Bounds bounds, Mesh mesh)
    {
        ref var e = ref cullEntries[renderer.registryIndex];
        (e.bounds, e.mesh, e.meshBoundsVersion, e.kept) = (bounds, mesh, mesh.boundsVersion, true);
    }

    internal void DropBounds(Renderer renderer)
    {
        ref var e = ref cullEntries[renderer.registryIndex];
        (e.kept, e.mesh) = (false, null);
    }

    internal void SetLayer(Renderer renderer, int layer) => cullEntries[renderer.registryIndex].layer = layer;

    internal void Add(Camera camera)
    {
        if (!cameraList.Contains(camera)) cameraList.Add(camera);
    }

    internal void Remove(Camera camera) => cameraList.Remove(camera);

    internal void Add(Light light)
    {
        if (!lightList.Contains(light)) lightList.Add(light);
    }

    internal void Remove(Light light) => lightList.Remove(light);
}
