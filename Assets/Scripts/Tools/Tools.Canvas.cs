namespace Tavrel.Application;

public static partial class Tools
{
    /// <summary>Whether world points can be placed on the interface: the first scene gave a live main camera and canvas.</summary>
    public static bool IsCanvasReady() =>
        Tavrel.Entities.Camera.camera is Engine.Component { isDestroyed: false } && Tavrel.Entities.Canvas.instance is { isDestroyed: false };
}
