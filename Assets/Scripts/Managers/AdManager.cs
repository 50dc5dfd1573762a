using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// When the banner shows and when an advertisement break is asked for: from the play time, the global state and
/// the time since the last advertisement. It shows nothing itself; the break panel shows the interstitial.
/// </summary>
public static partial class AdManager
{
    public const string Tag = "main";
    /// <summary>Seconds of play before the banner.</summary>
    public const int BannerDelay = 240;
    /// <summary>Seconds of play before the first break.</summary>
    public const int InterstitialDelay = 300;
    /// <summary>Seconds between breaks, and after a rewarded video that paid out.</summary>
    public const int InterstitialInterval = 120;

    /// <summary>Wall-clock second of the last moment that pushes the next break back.</summary>
    public static long currentTagInterstitial;
    /// <summary>Wall-clock second of the last rewarded video that paid out.</summary>
    public static long currentTagIncentivized;
    /// <summary>A full-screen advertisement is on screen.</summary>
    public static bool isDisplaying;
    public static bool isBannerShowing;
    /// <summary>The global state allows the banner (Main).</summary>
    public static bool isBannerAvailable;

    [StaticInitializer]
    private static void Initialize()
    {
        currentTagInterstitial = 0;
        currentTagIncentivized = 0;
        isDisplaying = false;
        isBannerShowing = false;
        isBannerAvailable = false;
        Events.PreReset += () => SetDisplaying(false);
        Events.ApplicationStarted += SetCurrentInterstitialTag;
        Events.InterstitialShowed += () => { SetDisplaying(true); SetCurrentInterstitialTag(); };
        Events.InterstitialHidden += () => { SetDisplaying(false); SetCurrentInterstitialTag(); };
        Events.IncentivizedShowed += () => SetDisplaying(true);
        Events.IncentivizedHidden += () => SetDisplaying(false);
        Events.IncentivizedSucceed += () => { SetCurrentInterstitialTag(); SetCurrentIncentivizedTag(); };
        Events.InterstitialRequested += SetCurrentInterstitialTag;
        Events.DevelopEnabled += ShowBanner;
        Events.DevelopDisabled += HideBanner;
    }

    public static void ShowBanner()
    {
        if (!IsBannerApplicable() || !isBannerAvailable) return;
        isBannerShowing = true;
        Tavrel.Ad.Banner.Show(Tag);
    }

    public static void HideBanner()
    {
        isBannerShowing = false;
        Tavrel.Ad.Banner.Hide();
    }

    public static bool IsBannerApplicable() => TimeManager.GetPlaytime() > BannerDelay;
    public static bool IsInterstitialApplicable() => TimeManager.GetPlaytime() > InterstitialDelay;
    public static bool IsInterstitialAvailable() => Times.IsSecondsElapsedSince(currentTagInterstitial, InterstitialInterval);
    public static bool IsBannerShowing() => isBannerShowing;
    public static bool IsBannerAvailable() => isBannerAvailable;
    public static bool IsDisplaying() => isDisplaying;
    public static long GetCurrentInterstitialTag() => currentTagInterstitial;
    public static long GetCurrentIncentivizedTag() => currentTagIncentivized;
    public static void SetCurrentInterstitialTag() => SetCurrentInterstitialTag(Times.NowSeconds());
    public static void SetCurrentInterstitialTag(long time) => currentTagInterstitial = time;
    public static void SetCurrentIncentivizedTag() => SetCurrentIncentivizedTag(Times.NowSeconds());
    public static void SetCurrentIncentivizedTag(long time) => currentTagIncentivized = time;
    public static void SetDisplaying(bool value) => isDisplaying = value;

    [SubscribeToGlobalState] private static void GlobalStateIntroEnter() => LeaveBanner();
    [SubscribeToGlobalState] private static void GlobalStateReviveEnter() => LeaveBanner();

    [SubscribeToGlobalState]
    private static void GlobalStateMainEnter()
    {
        isBannerAvailable = true;
        ShowBanner();
    }

    /// <summary>A break once it is due and one can show; the banner as soon as play time allows.</summary>
    [SubscribeToGlobalState]
    private static void GlobalStateMainUpdate()
    {
        if (isDisplaying) return;
        if (IsInterstitialApplicable() && IsInterstitialAvailable() && Tavrel.Ad.Interstitial.IsAvailable()) Events.InterstitialRequested.Call();
        if (!isBannerShowing) ShowBanner();
    }

    private static void LeaveBanner()
    {
        isBannerAvailable = false;
        HideBanner();
    }
}
