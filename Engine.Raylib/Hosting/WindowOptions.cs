namespace Engine.Raylib;

/// <summary>Window choices that override the engine settings for one run.</summary>
public sealed class WindowOptions
{
    /// <summary>Width in pixels; the settings' width when unset.</summary>
    public int? width;

    /// <summary>Height in pixels; the settings' height when unset.</summary>
    public int? height;

    /// <summary>The title bar text; the settings' title when unset.</summary>
    public string? title;

    /// <summary>
    /// The window's mouse and keys are not read: a script feeds <see cref="EngineHost.context"/>'s input itself
    /// (a scripted player in a window that no hand touches). Size and focus still come from the window.
    /// </summary>
    public bool isInputScripted;

    /// <summary>
    /// Seconds of game time each frame takes, whatever the clock says; unset follows the clock. Benchmarks set it
    /// so every run plays the same frames however busy the machine is.
    /// </summary>
    public float? fixedFrameTime;
}
