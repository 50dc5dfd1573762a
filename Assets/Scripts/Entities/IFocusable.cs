using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>
/// A world object the camera can focus: where to look, how long the flights and the stay last, and hooks for
/// the focus. The defaults are the game's standard answers (the object's own position; 0.7 s there, 1.6 s on
/// it, 0.7 s back; hooks that do nothing); objects override what differs.
/// </summary>
public partial interface IFocusable
{
    void OnFocusStarted() { }
    void OnFocusFinished() { }
    /// <summary>The camera has arrived at the object.</summary>
    void OnFocused() { }

    Vector3 GetFocusPosition() => this is Engine.Component component ? component.transform.position : Vector3.Zero;
    float GetFocusPositionX() => GetFocusPosition().X;
    float GetFocusPositionY() => GetFocusPosition().Y;
    float GetFocusPositionZ() => GetFocusPosition().Z;

    /// <summary>Seconds of the flight to the object.</summary>
    float GetFocusTimeA() => Cameras.CameraMain.FocusTimeA;
    /// <summary>Seconds of the flight back.</summary>
    float GetFocusTimeB() => Cameras.CameraMain.FocusTimeB;
    /// <summary>Seconds spent on the object.</summary>
    float GetFocusTimeDelay() => Cameras.CameraMain.FocusDelay;
}
