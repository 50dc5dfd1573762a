using System.Numerics;
using Engine;
using CameraNode = Tavrel.Entities.Camera;
using CanvasNode = Tavrel.Entities.Canvas;

namespace Tavrel.Packages.UI;

/// <summary>
/// Conversions between world, screen and canvas positions. Canvas positions are the interface canvas's units
/// counted from the screen's centre. The pointer conversion scales by the reference resolution's height, the
/// world conversion by the canvas's actual height; both give canvas units while the canvas is as tall as its
/// reference.
/// </summary>
public static class Tools
{
    private static CanvasNode Canvas() =>
        CanvasNode.instance ?? throw new Exceptions.Exception("There is no interface canvas yet: the canvas is taken over when the first scene is prepared.");

    private static ICamera MainCamera() =>
        CameraNode.camera ?? throw new Exceptions.Exception("There is no main camera yet: it is taken over when the first scene is prepared.");

    private static ICamera InterfaceCamera() =>
        CameraNode.ui ?? throw new Exceptions.Exception("There is no interface camera yet: it is taken over when the first scene is prepared.");

    /// <summary>Canvas units per screen pixel by the reference resolution's height; 1 for a canvas without a scaler.</summary>
    public static float GetCanvasScaleFactor()
    {
        var scaler = Canvas().GetComponent<CanvasScaler>();
        return scaler is null ? 1f : scaler.referenceResolution.Y / Screen.height;
    }

    /// <summary>Canvas units per screen pixel by the canvas's height.</summary>
    public static float GetCanvasScale() => Canvas().GetHeight() / Screen.height;

    /// <summary>Half the screen in whole pixels.</summary>
    public static Vector3 GetCanvasSize() => new(Screen.width / 2, Screen.height / 2, 0f);

    /// <summary>The pointer in canvas coordinates.</summary>
    public static Vector3 GetCanvasInputPosition()
    {
        float s = GetCanvasScaleFactor();
        var pointer = Input.pointerPosition;
        return new Vector3((pointer.X - Screen.width / 2) * s, (pointer.Y - Screen.height / 2) * s, 0f);
    }

    /// <summary>The world point as the main camera shows it, in canvas coordinates.</summary>
    public static Vector3 GetCanvasPosition(Vector3 world)
    {
        var screen = MainCamera().GetCamera().WorldToScreenPoint(world);
        float c = GetCanvasScale();
        return new Vector3((screen.X - Screen.width / 2) * c, (screen.Y - Screen.height / 2) * c, screen.Z * c);
    }

    public static float GetCanvasMagnitude(Vector3 world) => GetCanvasPosition(world).Length();

    /// <summary>
    /// The world point the main camera shows where the interface camera shows <paramref name="position"/>, at
    /// the depth of the canvas in front of the interface camera: a place on the interface turned into the world
    /// behind it.
    /// </summary>
    public static Vector3 GetWorldPosition(Vector3 position)
    {
        var ui = InterfaceCamera().GetCamera();
        var screen = ui.WorldToScreenPoint(position);
        float depth = Vector3.Distance(Canvas().transform.position, ui.transform.position);
        return MainCamera().GetCamera().ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }
}
