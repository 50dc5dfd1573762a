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
        if (GetCanvas() is { } canvas) template.transform.SetParent(canvas.transform, worldPositionStays: false);
    }

    /// <summary>The live interface canvas; none before the first scene is prepared or after its run ended.</summary>
    private static Canvas? GetCanvas() => Canvas.instance is { } canvas && Engine.EngineObject.IsAlive(canvas) ? canvas : null;

    /// <summary>Puts the template where the main camera shows the world point.</summary>
    public static void Follow(Node template, Vector3 world)
    {
        if (GetCanvas() is null || Tavrel.Entities.Camera.camera is null) return;
        template.SetPosition(Packages.UI.Tools.GetCanvasPosition(world) with { Z = 0f });
    }
}
