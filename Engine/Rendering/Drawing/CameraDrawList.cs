using System.Numerics;

namespace Engine;

/// <summary>
/// Everything one camera draws in one frame, in drawing order: opaque draws front to back grouped into
/// instanced batches, then transparent draws back to front (consecutive equal ones batched), then world
/// texts back to front. Built by <see cref="DrawListBuilder"/>; reused from frame to frame.
/// </summary>
public sealed class CameraDrawList
{
    internal readonly List<DrawItem> opaqueItems = new();
    internal readonly List<DrawItem> transparentItems = new();
    internal readonly List<DrawBatch> opaqueBatchList = new();
    internal readonly List<DrawBatch> transparentBatchList = new();
    internal readonly List<TextDraw> textList = new();
    private int nextOrder;

    public CameraDrawList() => collector = new DrawCollector(this);

    internal DrawCollector collector { get; }

    public Camera? camera { get; private set; }
    public Matrix4x4 view { get; private set; }
    public Matrix4x4 projection { get; private set; }

    public IReadOnlyList<DrawItem> opaque => opaqueItems;
    public IReadOnlyList<DrawBatch> opaqueBatches => opaqueBatchList;
    public IReadOnlyList<DrawItem> transparent => transparentItems;
    public IReadOnlyList<DrawBatch> transparentBatches => transparentBatchList;
    public IReadOnlyList<TextDraw> texts => textList;

    /// <summary>Renderers that passed the layer and frustum tests.</summary>
    public int visibleRenderers { get; internal set; }

    internal void Reset(Camera forCamera, float aspect)
    {
        camera = forCamera;
        view = forCamera.worldToCameraMatrix;
        projection = forCamera.ProjectionMatrix(aspect);
        opaqueItems.Clear();
        transparentItems.Clear();
        opaqueBatchList.Clear();
        transparentBatchList.Clear();
        textList.Clear();
        nextOrder = 0;
        visibleRenderers = 0;
        collector.Begin(forCamera);
    }

    internal void Add(ref DrawItem item)
    {
        item.order = nextOrder++;
        if (RenderQueue.IsTransparent(item.queue)) transparentItems.Add(item);
        else opaqueItems.Add(item);
    }

    internal void AddText(ref TextDraw text)
    {
        text.order = nextOrder++;
        textList.Add(text);
    }
}
