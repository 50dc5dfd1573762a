using System.Numerics;
using Engine;

namespace Tavrel.Tests;

/// <summary>
/// An interface to test against in the running engine: an 800 × 600 screen, an event system and an overlay
/// canvas on the layer "UI" (so tweens run on unscaled time) that is the framework's canvas, with helpers that
/// place rectangles by screen point.
/// </summary>
internal sealed class Interface
{
    public const int width = 800, height = 600;

    public Interface(HeadlessHost host)
    {
        this.host = host;
        host.context.screen.SetSize(width, height);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        canvasObject = SceneObject.CreateWithRect("Canvas");
        canvasObject.layer = Layers.NameToLayer("UI");
        canvasObject.AddComponent<Canvas>();
        // A reference as large as the screen: canvas units are pixels.
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(width, height);
        Entities.Canvas.instance = canvasObject.AddComponent<Entities.Canvas>();
    }

    public HeadlessHost host { get; }
    public SceneObject canvasObject { get; }
    public Transform canvas => canvasObject.transform;

    /// <summary>A centred rectangle at a screen point (y up) under the parent (the canvas when none), on the layer "UI".</summary>
    public RectTransform Box(string name, Vector2 screenPoint, Vector2 size, Transform? parent = null)
    {
        var obj = SceneObject.CreateWithRect(name);
        obj.layer = canvasObject.layer;
        var rect = (RectTransform)obj.transform;
        rect.SetParent(parent ?? canvas, false);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f);
        rect.sizeDelta = size;
        var origin = parent is RectTransform p && p != canvas ? ScreenPointOf(p) : new Vector2(width / 2f, height / 2f);
        rect.anchoredPosition = screenPoint - origin;
        return rect;
    }

    /// <summary>A box with an image (the pointer's target) and a T on it.</summary>
    public T Graphic<T>(string name, Vector2 screenPoint, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var rect = Box(name, screenPoint, size, parent);
        rect.sceneObject.AddComponent<Image>();
        return rect.sceneObject.AddComponent<T>();
    }

    /// <summary>A child rectangle at the parent's centre, inheriting its layer.</summary>
    public RectTransform Child(string name, Transform parent, Vector2 size) => Box(name, ScreenPointOf(parent), size, parent);

    private Vector2 ScreenPointOf(Transform t)
    {
        var sum = new Vector2(width / 2f, height / 2f);
        for (var at = t; at is RectTransform rect && at != canvas; at = at.parent) sum += rect.anchoredPosition;
        return sum;
    }

    public void Press(Vector2 at) => host.PointerDown(at);

    public void Release() => host.PointerUp();

    /// <summary>Moves the pointer and runs a frame.</summary>
    public void Drag(Vector2 to)
    {
        host.SetPointer(to);
        host.RunFrames(1);
    }
}
