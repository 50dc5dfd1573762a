using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>
/// The main camera object: it draws the world through the engine camera on it or below it, hides the scene's
/// decorations while the developer toggle asks, and hides the heads-up interface while the camera focuses on
/// something or plays the intro. Its object also holds the camera rig, which it subscribes with itself.
/// </summary>
public partial class Camera : ElementPartial.Foundation, ICamera
{
    public const string DecorationsLayer = "Decorations";

    /// <summary>The interface layer of the interface camera.</summary>
    public const int InterfaceLayer = 5;

    /// <summary>The one main camera component, set when it wakes.</summary>
    public static Camera? instance;

    /// <summary>The camera rig's controller under this object, subscribed and unsubscribed with it.</summary>
    [NonSerialized] public Controllers.CameraController? cameraController;

    public override void Subscribe()
    {
        base.Subscribe();
        GetCameraController()?.Subscribe();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        GetCameraController()?.Unsubscribe();
    }

    public Controllers.CameraController? GetCameraController() =>
        cameraController ??= GetComponentInChildren<Controllers.CameraController>(includeInactive: true);

    [Partial] protected virtual void AwakeInstance() => instance = this;

    /// <summary>The engine camera on the object or below it (the rig beside it must not move with it).</summary>
    public Engine.Camera GetCamera() =>
        GetComponentInChildren<Engine.Camera>(includeInactive: true)
        ?? throw new Exceptions.Exception($"The main camera \"{sceneObject.name}\" has no engine camera on it or below it.");

    public new void ShowLayer(int index) => GetCamera().cullingMask |= 1 << (index % 32);

    public new void HideLayer(int index) => GetCamera().cullingMask &= ~(1 << (index % 32));
}
