namespace Tavrel.Entities;

/// <summary>
/// A camera node, and the application's two camera slots, filled when the first scene is prepared. Its
/// <see cref="Base.ShowLayer(int)"/> and <see cref="Base.HideLayer(int)"/> change the culling mask of the
/// engine camera on the object itself.
/// </summary>
public class Camera : Node, ICamera
{
    public const string cameraPrefabsPath = "Cameras";
    public const string cameraMainTag = "Camera.Main";
    public const string cameraUITag = "Camera.UI";
    public const string cameraMainPrefabPath = "Cameras/camera.main";
    public const string cameraUIPrefabPath = "Cameras/camera.ui";

    /// <summary>The main camera, which draws the world.</summary>
    public static ICamera? camera;

    /// <summary>The interface camera, stacked over the main one.</summary>
    public static ICamera? ui;

    /// <summary>The first engine camera on the object or below it.</summary>
    public virtual Engine.Camera GetCamera() =>
        GetComponentInChildren<Engine.Camera>(includeInactive: true)
        ?? throw new Exceptions.Exception($"The camera node \"{sceneObject.name}\" has no engine camera on it or below it.");
}
