using System.Numerics;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>
/// Templates over world objects (car buttons, hatch popups) live on the interface canvas and follow a world
/// point of their owner. Without a canvas or a main camera (a level run on its own) they stay where they are.
/// </summary>
public static class WorldTemplates
{
    /// <summary>Moves the template under the interface canvas, not keeping its world position.</summary>
    public static void Attach(Node template)
    {
        if (Canvas.instance is { } canvas) template.transform.SetParent(canvas.transform, worldPositionStays: false);
    }

    /// <summary>Puts the template where the main camera shows the world point.</summary>
    public static void Follow(Node template, Vector3 world)
    {
        if (Canvas.instance is null || Tavrel.Entities.Camera.camera is null) return;
        template.SetPosition(Packages.UI.Tools.GetCanvasPosition(world) with { Z = 0f });
    }
}
