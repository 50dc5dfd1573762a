using System.Numerics;

namespace Engine;

/// <summary>
/// The desktop stand-in for an advertising service: a banner strip along the bottom edge, interstitial and
/// rewarded videos as full-screen overlays with a countdown and a close button, cross-promotion, a mediation
/// test screen and a privacy form. An overlay takes the pointer while it is open. Every completion is
/// reported once, on the main thread, on a later frame. Tests set availability and close overlays.
/// </summary>
public sealed class DesktopAds : EngineModule
{
    public const float bannerHeight = 56f;
    private const float closeButtonSize = 56f;

    private readonly Dictionary<(AdKind kind, string placement), bool> availability = new();
    private readonly List<string> opportunities = new();
    private DeferredCallbacks callbacks = null!;
    private bool closePressed;

    /// <summary>Seconds a rewarded video runs before it pays out.</summary>
    public float rewardedSeconds = 10f;

    /// <summary>Seconds an interstitial counts down (it can be closed at any time).</summary>
    public float interstitialSeconds = 5f;

    // A static service accessor has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static DesktopAds current => EngineContext.Current.GetModule<DesktopAds>();

    public AdOverlay? overlay { get; private set; }
    public bool bannerVisible { get; private set; }
    public string? bannerPlacement { get; private set; }

    /// <summary>The square cross-promotion's rectangle while it shows.</summary>
    public Rect? square { get; private set; }

    public bool squareRequested { get; private set; }

    /// <summary>Placements whose rewarded offer the game announced, in order.</summary>
    public IReadOnlyList<string> rewardedOpportunities => opportunities;

    /// <summary>Whether the player's country has a privacy policy (the form is then offered).</summary>
    public bool countryHasPrivacyPolicy;

    /// <summary>Whether the player gave consent in the privacy form.</summary>
    public bool hasConsent;

    protected override void OnAttach()
    {
        callbacks = new DeferredCallbacks(context);
        context.frame.AddStageHandler(FrameStage.FrameStart, StageHandler.AdsOverlay, OnFrameStart);
    }

    /// <summary>Sets whether a kind of advertisement is ready, for every placement or one.</summary>
    public void SetAvailable(AdKind kind, bool available, string? placement = null) => availability[(kind, placement ?? "")] = available;

    /// <summary>Ready unless a test or the player's settings said otherwise.</summary>
    public bool IsAvailable(AdKind kind, string? placement = null)
    {
        if (placement is not null && availability.TryGetValue((kind, placement), out var forPlacement)) return forPlacement;
        return !availability.TryGetValue((kind, ""), out var any) || any;
    }

    public Rect bannerRect => new(0, 0, context.screen.width, bannerHeight);

    public void ShowBanner(string? placement = null)
    {
        if (!IsAvailable(AdKind.Banner, placement)) return;
        bannerVisible = true;
        bannerPlacement = placement;
    }

    public void HideBanner()
    {
        bannerVisible = false;
        bannerPlacement = null;
    }

    /// <summary>Shows an interstitial; <paramref name="done"/> gets true when it was shown and closed, false when none was ready.</summary>
    public void ShowInterstitial(string? placement, Action<bool>? done) =>
        Open(AdKind.Interstitial, placement, interstitialSeconds, o => Report(done, true), () => Report(done, false));

    /// <summary>Shows a rewarded video; <paramref name="finished"/> gets true only when the countdown ran to its end before closing.</summary>
    public void ShowRewarded(string? placement, Action<bool>? finished) =>
        Open(AdKind.Rewarded, placement, rewardedSeconds, o => Report(finished, o.rewardEarned), () => Report(finished, false));

    public void NotifyRewardedOpportunity(string placement)
    {
        opportunities.Add(placement);
        Log.Info($"Rewarded opportunity: {placement}");
    }

    public void ShowMediationTestSuite() => Open(AdKind.MediationTest, null, 0f, null, null);

    public void ShowPromotionInterstitial(Action? closed = null) =>
        Open(AdKind.PromotionInterstitial, null, interstitialSeconds, _ => Report(closed), () => Report(closed));

    public void RequestSquare() => squareRequested = true;

    public void ShowSquare(Rect rect) => square = rect;

    public void HideSquare() => square = null;

    public void ShowPrivacyForm(Action? dismissed = null) => Open(AdKind.PrivacyForm, null, 0f, _ => Report(dismissed), () => Report(dismissed));

    /// <summary>Closes the open overlay as its close button would.</summary>
    public void Close()
    {
        var open = overlay;
        if (open is null) return;
        overlay = null;
        open.closed?.Invoke(open);
    }

    /// <summary>Text lines of the mediation test screen: each kind and whether it is ready.</summary>
    public IEnumerable<string> MediationReport() =>
        new[] { AdKind.Banner, AdKind.Interstitial, AdKind.Rewarded, AdKind.PromotionInterstitial, AdKind.PromotionSquare }
            .Select(k => $"{k}: {(IsAvailable(k) ? "ready" : "not ready")}");

    private void Open(AdKind kind, string? placement, float seconds, Action<AdOverlay>? closed, Action? unavailable)
    {
        if (overlay is not null || !IsAvailable(kind, placement))
        {
            Log.Info($"No {kind} advertisement to show{(placement is null ? "" : " for \"" + placement + "\"")}.");
            unavailable?.Invoke();
            return;
        }
        overlay = new AdOverlay(kind, placement, seconds, closed);
        Layout(overlay);
    }

    private void Report(Action<bool>? callback, bool result)
    {
        if (callback is not null) callbacks.Queue(() => callback(result));
    }

    private void Report(Action? callback)
    {
        if (callback is not null) callbacks.Queue(callback);
    }

    private void Layout(AdOverlay o)
    {
        var s = context.screen;
        o.closeButton = new Rect(s.width - closeButtonSize - 16f, s.height - closeButtonSize - 16f, closeButtonSize, closeButtonSize);
    }

    private void OnFrameStart()
    {
        callbacks.RunDue();
        var o = overlay;
        if (o is null) return;
        var input = context.input;
        input.pointerBlocked = true;
        o.elapsed += context.time.unscaledDeltaTime;
        Layout(o);

        // The button closes on release over it, as buttons do; Escape closes too.
        var pointer = input.pointerPosition;
        if (input.GetButtonDownRaw(0)) closePressed = o.closeButton.Contains(pointer);
        bool released = input.GetButtonUpRaw(0) && closePressed && o.closeButton.Contains(pointer);
        if (input.GetButtonUpRaw(0)) closePressed = false;
        if (released || input.GetKeyDown(Key.Escape)) Close();
    }

    /// <summary>The banner strip takes the pointer where it lies.</summary>
    public bool BlocksPointerAt(Vector2 screenPoint) => overlay is not null || (bannerVisible && bannerRect.Contains(screenPoint));
}
