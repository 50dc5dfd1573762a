namespace Tavrel.Application.Managers;

/// <summary>Whether the intro is running.</summary>
public static partial class IntroManager
{
    /// <summary>True from the intro's start to its finish.</summary>
    public static bool isIntroRunning;

    public static bool IsIntroRunning() => isIntroRunning;

    /// <summary>True unless the developer toggle switches the intro off.</summary>
    public static bool IsIntroEnabled() => !Properties.DisableIntro.IsEnabled();
}
