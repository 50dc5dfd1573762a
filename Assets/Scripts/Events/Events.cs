namespace Tavrel.Application;

/// <summary>
/// The game's registry of named events, beside the framework's: the framework's scan names each field after
/// itself at the start of every run. Every member is static; the scan also yields the framework's own events
/// through the base class, so a name may be used only once across both.
/// </summary>
public partial class Events : Tavrel.Events
{
    /// <summary>Raises <see cref="EnvironmentPreReset"/>, <see cref="EnvironmentReset"/> and <see cref="EnvironmentPostReset"/> with the environment, in this order.</summary>
    public static void RequestEnvironmentReset(Environment environment)
    {
        EnvironmentPreReset.Call(environment);
        EnvironmentReset.Call(environment);
        EnvironmentPostReset.Call(environment);
    }

    /// <summary>Raises <see cref="IntroRequested"/>, then <see cref="IntroStarted"/>.</summary>
    public static void RequestIntro()
    {
        IntroRequested.Call();
        IntroStarted.Call();
    }

    /// <summary>With the intro switched off by the developer toggle, the plain reset chain; otherwise the intro, whose screen requests the reset chain once it has faded in.</summary>
    public static void RequestIntroReset()
    {
        if (Properties.DisableIntro.IsEnabled()) RequestReset();
        else RequestIntro();
    }
}
