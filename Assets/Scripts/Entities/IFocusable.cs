using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A world object the camera can focus: where to look, how long the flights and the stay last, and hooks for the focus.</summary>
public partial interface IFocusable
{
    void OnFocusStarted();
    void OnFocusFinished();
    /// <summary>The camera has arrived at the object.</summary>
    void OnFocused();

    Vector3 GetFocusPosition();
    float GetFocusPositionX() => GetFocusPosition().X;
    float GetFocusPositionY() => GetFocusPosition().Y;
    float GetFocusPositionZ() => GetFocusPosition().Z;

    /// <summary>Seconds of the flight to the object.</summary>
    float GetFocusTimeA();
    /// <summary>Seconds of the flight back.</summary>
    float GetFocusTimeB();
    /// <summary>Seconds spent on the object.</summary>
    float GetFocusTimeDelay();
}
