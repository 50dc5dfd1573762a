using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The state of the camera's focus on a world object, announced through the focus events. A request only asks:
/// the main virtual camera decides whether a focus can start and flies it.
/// </summary>
public static partial class FocusManager
{
    /// <summary>A focus is under way.</summary>
    public static bool isFocusRunning;

    /// <summary>The object of the running or the last focus; never cleared.</summary>
    public static IFocusable? focusable;

    /// <summary>The offset of the last request from the object's focus position.</summary>
    public static Vector3 position;

    [StaticInitializer]
    private static void Initialize()
    {
        isFocusRunning = false;
        focusable = null;
        position = Vector3.Zero;
        // The toggle outlives runs: one handler, whichever run added it last.
        Properties.DisableFocus.Changed -= OnDisableFocusChanged;
        Properties.DisableFocus.Changed += OnDisableFocusChanged;
        Events.PreReset += OnPreReset;
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
    }

    public static void RequestFocus(IFocusable? focusable) => RequestFocus(focusable, 0, 0, 0);

    public static void RequestFocus(IFocusable? focusable, float x, float y, float z)
    {
        position = new Vector3(x, y, z);
        Events.FocusRequested.Call(focusable);
    }

    public static void StartFocus(IFocusable started)
    {
        isFocusRunning = true;
        focusable = started;
        Events.FocusStarted.Call();
    }

    public static void FinishFocus()
    {
        isFocusRunning = false;
        Events.FocusFinished.Call();
    }

    public static void PauseFocus() => Events.FocusPaused.Call();

    public static void ResumeFocus() => Events.FocusResumed.Call();

    public static IFocusable? GetFocusable() => focusable;

    public static bool IsFocusable(IFocusable? other) => focusable is not null && ReferenceEquals(focusable, other);

    public static bool IsFocusRunning() => isFocusRunning;

    public static void SetFocusPosition(float x, float y, float z) => position = new Vector3(x, y, z);

    public static void SetFocusPosition(Vector3 offset) => position = offset;

    public static void ResetFocusPosition() => position = Vector3.Zero;

    public static Vector3 GetFocusPosition() => position;
    public static float GetFocusPositionX() => position.X;
    public static float GetFocusPositionY() => position.Y;
    public static float GetFocusPositionZ() => position.Z;

    public static bool IsFocusEnabled() => !Properties.DisableFocus.IsEnabled();

    /// <summary>No focus runs, focus is enabled and no intro plays.</summary>
    public static bool IsFocusAvailable() => !isFocusRunning && IsFocusEnabled() && !IntroManager.IsIntroRunning();

    /// <summary>A reset ends a focus silently: nothing is raised.</summary>
    private static void OnPreReset() => isFocusRunning = false;

    private static void OnFocusStarted() => focusable?.OnFocusStarted();

    private static void OnFocusFinished() => focusable?.OnFocusFinished();

    private static void OnDisableFocusChanged()
    {
        if (IsFocusEnabled()) Events.FocusEnabled.Call();
        else Events.FocusDisabled.Call();
    }
}
