using System.Numerics;
using Tavrel.Application.Entities;

namespace Tavrel.Application.Managers;

/// <summary>Requests to point the camera at a world object for a moment; the camera decides whether it can.</summary>
public static partial class FocusManager
{
    /// <summary>The offset of the last request from the object's focus position.</summary>
    public static Vector3 focusOffset;

    public static void RequestFocus(IFocusable? focusable) => RequestFocus(focusable, 0, 0, 0);

    public static void RequestFocus(IFocusable? focusable, float x, float y, float z)
    {
        focusOffset = new Vector3(x, y, z);
        Events.FocusRequested.Call(focusable);
    }

    public static void PauseFocus() => Events.FocusPaused.Call();

    public static void ResumeFocus() => Events.FocusResumed.Call();
}
