using Engine;
using Tavrel.Attributes;

namespace Tavrel.Ad;

public static partial class Ad
{
    /// <summary>The time scale the game had when an advertisement froze it; none while nothing is frozen.</summary>
    private static float? scaleBeforeAdvertisement;

    /// <summary>
    /// A full-screen advertisement freezes the game and its close gives back the scale the game had before,
    /// not 1: a screen that holds the game at 0 (the skills choice) must stay frozen after the video. A close
    /// without a matching show leaves the scale alone.
    /// </summary>
    [StaticInitializer]
    private static void SubscribeTimeScale()
    {
        scaleBeforeAdvertisement = null;
        Events.InterstitialShowed += Freeze;
        Events.IncentivizedShowed += Freeze;
        Events.InterstitialHidden += Restore;
        Events.IncentivizedHidden += Restore;
    }

    private static void Freeze()
    {
        scaleBeforeAdvertisement ??= Time.timeScale;
        Time.timeScale = 0f;
    }

    private static void Restore()
    {
        if (scaleBeforeAdvertisement is not { } scale) return;
        scaleBeforeAdvertisement = null;
        Time.timeScale = scale;
    }
}
