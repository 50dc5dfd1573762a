using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to the interface, once a frame before Update. It hits the raycast-target graphics of
/// every canvas, topmost first, skipping those under a canvas group that does not block raycasts, and sends
/// enter, exit, down, up, click and the drag events to the nearest handler in the parents of the hit. The
/// release and the click go to the object that took the press; the click only when the pointer is released
/// over it. The mouse's left button stands for the finger. The most recently enabled event system is the
/// current one.
/// </summary>
public partial class EventSystem : Behaviour
{
    /// <summary>Pixels the pointer must move before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Presses closer together than this (seconds, unscaled) count as a double click.</summary>
    public float multiClickTime = 0.3f;

    private PointerEventData? pointer;
    private readonly List<RaycastResult> hits = new();
    private readonly List<CanvasElement> elements = new();
    private readonly Vector3[] corners = new Vector3[4];

    public static EventSystem? current
    {
        get
        {
            // A static question with no scene to ask: the running engine's interface answers.
            var ui = EngineContext.CurrentOrNull?.FindModule<UIModule>();
            if (ui is null) return null;
            for (int i = ui.eventSystems.Count - 1; i >= 0; i--)
                if (ui.eventSystems[i].isActiveAndEnabled) return ui.eventSystems[i];
            return null;
        }
    }

    /// <summary>The pointer's state as of this frame's processing.</summary>
    public PointerEventData pointerEventData => pointer ??= new PointerEventData(this);

    /// <summary>True when the pointer was over a raycast-target graphic this frame, or a modal overlay is open.</summary>
    public bool IsPointerOverGameObject() => isModalOpen || pointerEventData.pointerCurrentRaycast.isValid;

    private protected override void OnEngineEnable()
    {
        var ui = requiredEngine.GetModule<UIModule>();
        ui.eventSystems.Remove(this);
        ui.eventSystems.Add(this);
    }

    private protected override void OnEngineDisable()
    {
        if (pointer is not null) CancelPointer(pointer);
        engine?.GetModule<UIModule>().eventSystems.Remove(this);
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var ui = requiredEngine.GetModule<UIModule>();
        CanvasElements.Collect(ui, elements);
        var modal = ui.topModal;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var (g, canvas, group) = elements[i];
            if (!g.raycastTarget || !group.blocksRaycasts) continue;
            if (modal is not null && !g.transform.IsChildOf(modal.transform)) continue;
            if (g.rectTransform is not { } rt) continue;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out var local)) continue;
            if (!g.ContainsLocalPoint(local)) continue;
            results.Add(new RaycastResult
            {
                sceneObject = g.sceneObject,
                graphic = g,
                canvas = canvas,
                depth = i,
                sortingOrder = canvas.sortingOrder,
                screenPosition = screenPoint,
                worldPosition = rt.TransformPoint(new Vector3(local, 0f)),
            });
        }
    }

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.position, results);

    /// <summary>One frame of pointer routing; the UI module calls it at the start of the frame.</summary>
    internal void Process()
    {
        var data = pointerEventData;
        var input = requiredEngine.input;
        data.Reset();
        var position = input.pointerPosition;
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = input.scrollDelta;
        // The service stand-ins' overlays lie above every canvas: where they take the pointer, nothing here is hit.
        bool taken = ServiceOverlaysTakePointer(position);
        if (taken) hits.Clear();
        else RaycastAll(position, hits);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var hit = data.pointerCurrentRaycast.sceneObject;

        bool pressed = input.GetButtonDownRaw(0) && !taken;
        bool released = input.GetButtonUpRaw(0);
        HandleEnterExit(data, hit);
        if (pressed) Press(data, hit);
        if (data.pointerDrag is not null && input.GetButtonRaw(0)) Drag(data);
        if (released) Release(data, hit);
        if (isModalOpen) input.pointerBlocked = true;
    }

    private bool ServiceOverlaysTakePointer(Vector2 position)
    {
        var context = requiredEngine;
        if (context.input.pointerBlocked) return true;
        if (context.FindModule<DesktopAds>() is { } ads && ads.BlocksPointerAt(position)) return true;
        return context.FindModule<NativeDialogs>() is { isOpen: true };
    }

    private void Press(PointerEventData data, SceneObject? hit)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        var press = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = requiredEngine.time.unscaledTime;
        if (press is not null && press == data.lastPress && now - data.clickTime < multiClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = press;
        data.rawPointerPress = hit;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null || !EngineObject.IsAlive(data.pointerDrag)) return;
        if (!data.IsPointerMoving() && !data.dragging) return;
        if (!data.dragging)
        {
            bool far = !data.useDragThreshold || (data.pressPosition - data.position).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
            if (!far) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.IsPointerMoving()) return;
        // A drag takes over from a press on another object: that object is released without a click.
        if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData data, SceneObject? hit)
    {
        var press = data.pointerPress;
        ExecuteEvents.Execute(press, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (press is not null && press == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(press, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        data.lastPress = press;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came into, up to their common parent.</summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        if (target is not null && !EngineObject.IsAlive(target)) target = null;
        if (target == data.pointerEnter && (target is null || data.hovered.Contains(target))) return;
        var common = CommonRoot(data.pointerEnter, target);
        for (int i = 0; i < data.hovered.Count;)
        {
            var obj = data.hovered[i];
            if (common is not null && EngineObject.IsAlive(obj) && common.transform.IsChildOf(obj.transform)) { i++; continue; }
            data.hovered.RemoveAt(i);
            ExecuteEvents.Execute(obj, data, ExecuteEvents.pointerExitHandler);
        }
        data.pointerEnter = target;
        if (target is null) return;
        var entered = new List<SceneObject>();
        for (var t = target.transform; t is not null; t = t.parent)
        {
            if (common is not null && t == common.transform) break;
            entered.Add(t.sceneObject);
        }
        // Outermost first, so parents hear of the pointer before their children.
        for (int i = entered.Count - 1; i >= 0; i--)
        {
            if (!data.hovered.Contains(entered[i])) data.hovered.Insert(0, entered[i]);
            ExecuteEvents.Execute(entered[i], data, ExecuteEvents.pointerEnterHandler);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null || !EngineObject.IsAlive(a)) return null;
        for (var t = a.transform; t is not null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.sceneObject;
        return null;
    }

    /// <summary>Ends a press and a drag without a click (the system was switched off mid-gesture).</summary>
    private static void CancelPointer(PointerEventData data)
    {
        if (data.pointerPress is not null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.dragging = data.eligibleForClick = false;
        HandleEnterExit(data, null);
    }
}
