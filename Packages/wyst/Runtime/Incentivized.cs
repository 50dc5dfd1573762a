using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>
/// Binds rewarded videos to the advertising service. The service calls back once when the video closes; the
/// caller hears first, then the game's events: <c>IncentivizedHidden</c>, then <c>IncentivizedSucceed</c> or
/// <c>IncentivizedFailed</c>.
/// </summary>
public static class Incentivized
{
    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Ad.Incentivized.show += Show;
        Tavrel.Ad.Incentivized.propose += Propose;
        Tavrel.Ad.Incentivized.fetch += _ => { };
        Tavrel.Ad.Incentivized.isAvailable += _ => DesktopAds.current.IsAvailable(AdKind.Rewarded);
    }

    public static void Show(string? tag, Action<bool>? action) => DesktopAds.current.ShowRewarded(tag, earned =>
    {
        action?.Invoke(earned);
        Events.IncentivizedHidden.Call();
        if (earned) Events.IncentivizedSucceed.Call();
        else Events.IncentivizedFailed.Call();
    });

    /// <summary>Only an offer that is on screen is reported; its disappearance is not.</summary>
    public static void Propose(string? tag)
    {
        if (tag is not null) DesktopAds.current.NotifyRewardedOpportunity(tag);
    }
}
