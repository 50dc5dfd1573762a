using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// Whether the intro is running. The camera's intro state starts and finishes it; <c>IntroStarted</c> also
/// comes with the intro request, so code that must act once per intro listens to <c>IntroStart</c>.
/// </summary>
public static partial class IntroManager
{
    /// <summary>True from the intro's start to its finish.</summary>
    public static bool isIntroRunning;

    [StaticInitializer]
    private static void Initialize()
    {
        Events.IntroStart += OnIntroStart;
        Events.IntroFinish += OnIntroFinish;
        Events.PreReset += OnPreReset;
    }

    /// <summary>Raises <c>IntroStart</c>, then <c>IntroStarted</c>.</summary>
    public static void Start()
    {
        Events.IntroStart.Call();
        Events.IntroStarted.Call();
    }

    /// <summary>Raises <c>IntroFinish</c>, then <c>IntroFinished</c>.</summary>
    public static void Finish()
    {
        Events.IntroFinish.Call();
        Events.IntroFinished.Call();
    }

    public static bool IsIntroRunning() => isIntroRunning;

    /// <summary>True unless the developer toggle switches the intro off.</summary>
    public static bool IsIntroEnabled() => !Properties.DisableIntro.IsEnabled();

    private static void OnIntroStart() => isIntroRunning = true;
    private static void OnIntroFinish() => isIntroRunning = false;
    private static void OnPreReset() => isIntroRunning = false;
}
