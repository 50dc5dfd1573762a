namespace Engine;

public enum AdKind { Banner, Interstitial, Rewarded, PromotionInterstitial, PromotionSquare, MediationTest, PrivacyForm }

/// <summary>
/// A full-screen advertisement stand-in on screen: what it shows, its countdown and its close button. The
/// window host draws it; <see cref="DesktopAds"/> runs it.
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(AdKind kind, string? placement, float duration, Action<AdOverlay>? closed)
    {
        this.kind = kind;
        this.placement = placement;
        this.duration = duration;
        this.closed = closed;
    }

    internal readonly Action<AdOverlay>? closed;

    public AdKind kind { get; }
    public string? placement { get; }

    /// <summary>Seconds of real time the countdown runs.</summary>
    public float duration { get; }

    public float elapsed { get; internal set; }
    public float secondsLeft => MathF.Max(0f, duration - elapsed);
    public bool countdownFinished => elapsed >= duration;

    /// <summary>A rewarded video pays out only when its countdown ran to the end.</summary>
    public bool rewardEarned => kind == AdKind.Rewarded && countdownFinished;

    /// <summary>The title line the overlay shows.</summary>
    public string title => kind switch
    {
        AdKind.Rewarded => "Rewarded video",
        AdKind.Interstitial => "Advertisement",
        AdKind.PromotionInterstitial => "More games",
        AdKind.MediationTest => "Mediation test",
        AdKind.PrivacyForm => "Privacy",
        _ => kind.ToString(),
    };

    /// <summary>The text under the title: the countdown, or what closing now does.</summary>
    public string status => kind switch
    {
        AdKind.Rewarded when countdownFinished => "Reward earned: close to collect",
        AdKind.Rewarded => $"Reward in {MathF.Ceiling(secondsLeft):0} s (closing now forfeits it)",
        AdKind.Interstitial or AdKind.PromotionInterstitial when !countdownFinished => $"Closes in {MathF.Ceiling(secondsLeft):0} s",
        _ => "Close to continue",
    };

    /// <summary>The close button in screen pixels (y up), at the top-right corner.</summary>
    public Rect closeButton { get; internal set; }
}
