using System.Numerics;
using Engine;
using Tavrel.Entities;

namespace Playthrough;

/// <summary>What the player sees on the screen: where a button can be pressed, and the advertisement overlays.</summary>
public static class Screen
{
    private static readonly List<RaycastResult> hits = new();
    private static readonly Dictionary<Type, Array> seen = new();
    private static EngineContext? seenIn;
    private static int seenAt = -1;

    /// <summary>
    /// The active components of a type in the running game, as <c>SceneObject.FindAll</c> finds them, kept
    /// while the scenes' structure stays as it was: a search walks every object of every scene, and the player
    /// asks for several types, some several times, every frame.
    /// </summary>
    public static T[] All<T>() where T : class
    {
        var context = EngineContext.Current;
        if (seenIn != context || seenAt != context.scenes.structureVersion)
        {
            seen.Clear();
            seenIn = context;
            seenAt = context.scenes.structureVersion;
        }
        if (seen.TryGetValue(typeof(T), out var found)) return (T[])found;
        var all = SceneObject.FindAll<T>(includeInactive: false);
        seen[typeof(T)] = all;
        return all;
    }

    /// <summary>
    /// A point on the screen where a tap reaches the button: the centre of one of its raycast-target graphics
    /// that nothing above covers. None while the button is not on screen, not interactable or hidden.
    /// </summary>
    public static Vector2? PressPoint(Button? button)
    {
        if (button is null || !button.isActiveAndEnabled || !button.interactable) return null;
        if (EventSystem.current is not { } events) return null;
        var context = EngineContext.Current;
        var size = new Vector2(context.screen.width, context.screen.height);
        foreach (var graphic in button.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.isActiveAndEnabled || !graphic.raycastTarget || graphic.rectTransform is not { } rect) continue;
            var centre = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
            var point = new Vector2(centre.X, centre.Y);
            if (point.X < 1f || point.Y < 1f || point.X > size.X - 1f || point.Y > size.Y - 1f) continue;
            if (context.FindModule<DesktopAds>() is { } ads && ads.BlocksPointerAt(point)) continue;
            events.RaycastAll(point, hits);
            if (hits.Count > 0 && hits[0].sceneObject is { } top && top.transform.IsChildOf(button.transform)) return point;
        }
        return null;
    }

    /// <summary>Whether one of the button's click callbacks calls a method of that name.</summary>
    public static bool Calls(Button button, string method) =>
        (button.pointerClick?.Any(call => call.method == method) ?? false) || (button.pointerDown?.Any(call => call.method == method) ?? false);

    /// <summary>The pressable buttons under a node, of a kind and calling a method when one is named.</summary>
    public static IEnumerable<(Button button, Vector2 point)> Pressable(Behaviour? root, string? method = null)
    {
        if (root is null || !root.isActiveAndEnabled) yield break;
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (method is not null && !Calls(button, method)) continue;
            if (PressPoint(button) is { } point) yield return (button, point);
        }
    }

    /// <summary>Every pressable button in the running game calling that method.</summary>
    public static IEnumerable<(Button button, Vector2 point)> PressableEverywhere(string method)
    {
        foreach (var button in All<Button>())
        {
            if (!Calls(button, method)) continue;
            if (PressPoint(button) is { } point) yield return (button, point);
        }
    }

    /// <summary>The advertisement overlay on screen, if any.</summary>
    public static AdOverlay? Overlay() => EngineContext.Current.FindModule<DesktopAds>()?.overlay;

    /// <summary>The centre of the overlay's close button.</summary>
    public static Vector2 ClosePoint(AdOverlay overlay) =>
        new(overlay.closeButton.x + overlay.closeButton.width / 2f, overlay.closeButton.y + overlay.closeButton.height / 2f);
}
