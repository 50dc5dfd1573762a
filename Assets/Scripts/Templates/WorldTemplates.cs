using System.Numerics;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>
/// Templates over world objects (car buttons, pile offers, hatch popups, progress widgets) live on a heads-up panel
/// of the interface canvas and follow a world point of their owner: buttons and offers on the foreground panel,
/// popups and small widgets on the misc panel, both below the screens, so a curtain or a popup covers them. A
/// canvas without those panels takes them itself. Without a canvas or a main camera (a level run on its own)
/// they stay where they are.
/// </summary>
public static class WorldTemplates
{
    /// <summary>Moves the template under the foreground panel, not keeping its world position.</summary>
    public static void Attach(Node template) => AttachTo(template, Panels.Foreground.instance);

    /// <summary>Moves the template under the misc panel, not keeping its world position.</summary>
    public static void AttachMisc(Node template) => AttachTo(template, Panels.Misc.instance);

    private static void AttachTo(Node template, Node? panel)
    {
        var parent = panel is not null && Engine.EngineObject.IsAlive(panel) ? panel.transform : GetCanvas()?.transform;
        if (parent is not null) template.transform.SetParent(parent, worldPositionStays: false);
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
