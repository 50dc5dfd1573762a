namespace Engine;

/// <summary>A graphic in drawing order with the canvas it sorts under and the groups' combined effect on it.</summary>
internal readonly record struct CanvasElement(Graphic graphic, Canvas canvas, GroupState group);

/// <summary>
/// Walks the canvases in drawing order and lists their enabled graphics: hierarchy order inside a canvas
/// (parents before children, later siblings later), canvases by their sort. Drawing reads the list forwards,
/// the pointer backwards (topmost first).
/// </summary>
internal static class CanvasElements
{
    public static void Collect(UIModule ui, List<CanvasElement> into)
    {
        into.Clear();
        foreach (var canvas in ui.SortedCanvases())
            Walk(canvas.transform, canvas, canvas.isRootCanvas ? GroupState.none : GroupState.Above(canvas.transform), into, isStart: true);
        for (int i = 0; i < into.Count; i++) into[i].graphic.depth = i;
    }

    private static void Walk(Transform t, Canvas canvas, GroupState group, List<CanvasElement> into, bool isStart)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy) return;
        if (!isStart && StartsOwnSort(obj)) return;
        group = group.Apply(obj);
        foreach (var c in obj.componentList)
            if (c is Graphic g && g.isActiveAndEnabled && g.drawsOnCanvas) into.Add(new CanvasElement(g, canvas, group));
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), canvas, group, into, isStart: false);
    }

    private static bool StartsOwnSort(SceneObject obj)
    {
        foreach (var c in obj.componentList)
            if (c is Canvas nested && nested.isActiveAndEnabled && nested.overrideSorting) return true;
        return false;
    }
}
