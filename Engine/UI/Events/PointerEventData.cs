using System.Numerics;

namespace Engine;

/// <summary>What the pointer hit: the graphic and its object, the canvas, and its place in the drawing order.</summary>
public struct RaycastResult
{
    public SceneObject? sceneObject;
    public Graphic? graphic;
    public Canvas? canvas;

    /// <summary>Place in the drawing order of all canvases; larger is nearer the top.</summary>
    public int depth;

    public int sortingOrder;

    /// <summary>The pointer in screen pixels (y up).</summary>
    public Vector2 screenPosition;

    /// <summary>The point hit, in the graphic's canvas space (screen pixels for screen-space canvases).</summary>
    public Vector3 worldPosition;

    public readonly bool isValid => sceneObject is not null;

    public override readonly string ToString() => isValid ? $"{sceneObject!.name} (depth {depth})" : "nothing";
}

public enum InputButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>The pointer's state as handlers see it.</summary>
public class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void Reset() => used = false;

    public int pointerId;
    public InputButton button = InputButton.Left;

    /// <summary>Screen pixels, y up.</summary>
    public Vector2 position;

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;
    public Vector2 scrollDelta;

    /// <summary>The object under the pointer that received the enter event.</summary>
    public SceneObject? pointerEnter;

    /// <summary>The object that received the press (it gets the release and the click).</summary>
    public SceneObject? pointerPress;

    /// <summary>The object hit at the press, handler or not.</summary>
    public SceneObject? rawPointerPress;

    /// <summary>The object that received the last press, kept after the release.</summary>
    public SceneObject? lastPress;

    /// <summary>The object being dragged (or that would be, once the pointer moves far enough).</summary>
    public SceneObject? pointerDrag;

    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;

    /// <summary>Every object the pointer is inside, innermost first.</summary>
    public readonly List<SceneObject> hovered = new();

    public bool eligibleForClick;
    public bool dragging;

    /// <summary>Drags start only after the pointer has moved the event system's threshold.</summary>
    public bool useDragThreshold = true;

    public int clickCount;
    public float clickTime;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"position {position}, delta {delta}, press {pointerPress?.name ?? "none"}, drag {pointerDrag?.name ?? "none"}, hit {pointerCurrentRaycast}";
}
