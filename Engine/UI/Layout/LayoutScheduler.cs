namespace Engine;

/// <summary>
/// Runs the layout where something changed. A change marks the layout root above it (the topmost of a chain
/// of layout groups); settings written straight into fields are caught by comparing each layout component's
/// signature once a frame. A rebuild computes sizes children first and sets them parents first, the
/// horizontal axis before the vertical one.
/// </summary>
internal sealed class LayoutScheduler
{
    private sealed class Tracked
    {
        public required ILayoutSource source;
        public int signature;
        public bool known;
    }

    private readonly UIModule ui;
    private readonly HashSet<RectTransform> dirty = new();
    private readonly List<Tracked> tracked = new();
    /// <summary>Entries of sources no longer tracked, for the next one: interface widgets switch on and off often.</summary>
    private readonly Stack<Tracked> spareTracked = new();
    private readonly List<RectTransform> batch = new();
    private bool rebuilding;

    public LayoutScheduler(UIModule ui) => this.ui = ui;

    /// <summary>Roots waiting for the next pass.</summary>
    public int pendingCount => dirty.Count;

    /// <summary>Watches an enabled layout source of the engine's interface for changes.</summary>
    public static void Track(EngineContext? engine, ILayoutSource source)
    {
        var scheduler = engine?.GetModule<UIModule>().layout;
        if (scheduler is null) return;
        foreach (var t in scheduler.tracked) if (t.source == source) return;
        var entry = scheduler.spareTracked.TryPop(out var spare) ? spare : new Tracked { source = source };
        entry.source = source;
        scheduler.tracked.Add(entry);
        if (source.layoutRect is { } rt) scheduler.MarkForRebuild(rt);
    }

    public static void Untrack(EngineContext? engine, ILayoutSource source)
    {
        var scheduler = engine?.GetModule<UIModule>().layout;
        if (scheduler is null) return;
        var list = scheduler.tracked;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].source != source) continue;
            var entry = list[i];
            list.RemoveAt(i);
            entry.signature = 0;
            entry.known = false;
            scheduler.spareTracked.Push(entry);
        }
        if (source.layoutRect is { } rt) scheduler.MarkForRebuild(rt);
    }

    /// <summary>Marks the layout that a rectangle takes part in for the next pass.</summary>
    public void MarkForRebuild(RectTransform rect)
    {
        if (rebuilding || rect.isDestroyed) return;
        var root = rect;
        while (root.parent is RectTransform p && HasEnabled<ILayoutGroup>(p.sceneObject)) root = p;
        if (HasEnabled<ILayoutController>(root.sceneObject)) dirty.Add(root);
    }

    /// <summary>Picks up changed settings and lays out every marked root, outermost first.</summary>
    public void RebuildDirty()
    {
        for (int i = 0; i < tracked.Count; i++)
        {
            var t = tracked[i];
            int signature;
            try { signature = t.source.LayoutSignature(); }
            catch (Exception e) { Log.Exception(e); continue; }
            if (t.known && signature == t.signature) continue;
            t.known = true;
            t.signature = signature;
            if (t.source.layoutRect is { } rt) MarkForRebuild(rt);
        }
        if (dirty.Count == 0) return;

        batch.Clear();
        foreach (var r in dirty) if (!r.isDestroyed && r.sceneObject.activeInHierarchy) batch.Add(r);
        dirty.Clear();
        batch.Sort((a, b) => Depth(a).CompareTo(Depth(b)));
        rebuilding = true;
        try
        {
            // A root inside another is rebuilt after it, not skipped: the outer pass stops at the first
            // rectangle that controls nothing, so it may never reach the inner root.
            for (int i = 0; i < batch.Count; i++) Rebuild(batch[i]);
        }
        finally { rebuilding = false; }
    }

    /// <summary>Lays out one root now, whatever is marked.</summary>
    public void RebuildNow(RectTransform root)
    {
        bool was = rebuilding;
        rebuilding = true;
        try { Rebuild(root); }
        finally { rebuilding = was; }
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        var obj = rect.sceneObject;
        if (!obj.activeInHierarchy) return;
        bool hasElements = HasEnabled<ILayoutElement>(obj) || HasEnabled<ILayoutGroup>(obj);
        if (!hasElements) return;
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Calculate(child, horizontal);
        foreach (var c in obj.allComponents.ToArray())
        {
            if (c is not ILayoutElement e || !LayoutUtility.IsEnabled(c)) continue;
            try
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        var obj = rect.sceneObject;
        if (!obj.activeInHierarchy || !HasEnabled<ILayoutController>(obj)) return;
        var components = obj.allComponents.ToArray();
        // A rectangle's own size is settled before it places its children.
        foreach (var c in components) if (c is ILayoutSelfController sc && LayoutUtility.IsEnabled(c)) Set(sc, horizontal);
        foreach (var c in components) if (c is ILayoutController lc && c is not ILayoutSelfController && LayoutUtility.IsEnabled(c)) Set(lc, horizontal);
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, horizontal);
    }

    private static void Set(ILayoutController controller, bool horizontal)
    {
        try
        {
            if (horizontal) controller.SetLayoutHorizontal();
            else controller.SetLayoutVertical();
        }
        catch (Exception e) { Log.Exception(e); }
    }

    private static bool HasEnabled<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.componentList)
            if (c is T && LayoutUtility.IsEnabled(c)) return true;
        return false;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}

/// <summary>Asks for layout passes from code.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the rectangle's layout before the next drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) =>
        Layout(rect).MarkForRebuild(rect);

    /// <summary>Lays out the rectangle and everything it controls now, for code that reads the result at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) =>
        Layout(rect).RebuildNow(rect);

    private static LayoutScheduler Layout(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.requiredEngine.GetModule<UIModule>().layout;
    }
}
