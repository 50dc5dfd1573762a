namespace Engine;

/// <summary>
/// The interface of one context: its canvases, the tint fades, the layout pass and the event system. At the
/// start of each frame it fits the canvases to the screen, lays out what changed and routes the pointer;
/// tint fades advance with the tweens; at the end of the frame it fits and lays out again, before drawing.
/// </summary>
public sealed class UIModule : EngineModule
{
    private readonly List<Canvas> canvases = new();
    internal readonly List<Graphic> fades = new();
    private readonly List<Graphic> fadeSnapshot = new();

    public UIModule() => layout = new LayoutScheduler(this);

    internal LayoutScheduler layout { get; }

    internal ScreenState screen => context.screen;

    /// <summary>Every enabled canvas, nested ones included, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> allCanvases => canvases;

    internal readonly List<EventSystem> eventSystems = new();

    /// <summary>Open modal overlays, oldest first.</summary>
    internal readonly List<object> modals = new();

    /// <summary>The newest open modal overlay's root.</summary>
    internal SceneObject? topModal => EventSystem.TopModal(modals);

    /// <summary>What graphics without a material of their own are drawn with; see <see cref="Canvas.defaultMaterial"/>.</summary>
    public Material? defaultMaterial { get; set; }

    /// <summary>Enabled texts drawn in the world.</summary>
    internal readonly List<IWorldText> worldTexts = new();

    protected override void OnAttach()
    {
        context.frame.AddStageHandler(FrameStage.FrameStart, StageHandler.InterfaceInput, OnFrameStart);
        context.frame.AddStageHandler(FrameStage.Tweens, StageHandler.InterfaceFades, StepFades);
        context.frame.AddStageHandler(FrameStage.FrameEnd, StageHandler.InterfaceLayout, Prepare);
    }

    protected override void OnDetach()
    {
        context.frame.RemoveStageHandler(FrameStage.FrameStart, OnFrameStart);
        context.frame.RemoveStageHandler(FrameStage.Tweens, StepFades);
        context.frame.RemoveStageHandler(FrameStage.FrameEnd, Prepare);
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Fits every root canvas to the screen and runs the layout where it changed.</summary>
    public void Prepare()
    {
        int w = screen.width, h = screen.height;
        foreach (var canvas in canvases.ToArray())
            if (IsAlive(canvas) && canvas.isActiveAndEnabled && canvas.isRootCanvas) canvas.FitToScreen(w, h);
        layout.RebuildDirty();
    }

    private static bool IsAlive(EngineObject obj) => EngineObject.IsAlive(obj);

    private void OnFrameStart()
    {
        Prepare();
        foreach (var system in eventSystems.ToArray())
            if (system.isActiveAndEnabled && system == EventSystem.current) system.Process();
    }

    private void StepFades()
    {
        if (fades.Count == 0) return;
        fadeSnapshot.Clear();
        fadeSnapshot.AddRange(fades);
        foreach (var g in fadeSnapshot)
            if (!g.StepFade(context.time)) fades.Remove(g);
    }

    /// <summary>The canvases that sort on their own (roots and nested ones that override sorting), first drawn first.</summary>
    internal List<Canvas> SortedCanvases()
    {
        var list = new List<Canvas>();
        foreach (var c in canvases)
            if (IsAlive(c) && c.isActiveAndEnabled && (c.overrideSorting || c.isRootCanvas)) list.Add(c);
        var keys = list.ToDictionary(c => c, c => HierarchyKey(c.transform));
        list.Sort((a, b) =>
        {
            int byKind = SortKind(a).CompareTo(SortKind(b));
            if (byKind != 0) return byKind;
            int byCamera = CameraDepth(a).CompareTo(CameraDepth(b));
            if (byCamera != 0) return byCamera;
            int byOrder = SortOrder(a).CompareTo(SortOrder(b));
            if (byOrder != 0) return byOrder;
            return CompareKeys(keys[a], keys[b]);
        });
        return list;
    }

    /// <summary>Camera canvases draw with their cameras, before every overlay.</summary>
    private static int SortKind(Canvas c) => c.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;

    private static float CameraDepth(Canvas c) => c.renderCamera?.depth ?? 0f;

    private static int SortOrder(Canvas c) => c.overrideSorting && !c.isRootCanvas ? c.sortingOrder : c.rootCanvas.sortingOrder;

    /// <summary>The scene's place among the loaded scenes, then the sibling index at each level from the root.</summary>
    private List<int> HierarchyKey(Transform t)
    {
        var key = new List<int>();
        for (var p = t; p is not null; p = p.parent) key.Add(p.GetSiblingIndex());
        var scene = t.sceneObject.scene;
        int sceneIndex = -1;
        var loaded = context.scenes.loaded;
        for (int i = 0; i < loaded.Count; i++) if (loaded[i] == scene) sceneIndex = i;
        key.Add(sceneIndex);
        key.Reverse();
        return key;
    }

    private static int CompareKeys(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
