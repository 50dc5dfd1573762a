using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Screens;

/// <summary>The revive offer: a rewarded advertisement brings the hero back, or the player lets it go.</summary>
public partial class Revive : Screen
{
    public const string AdTag = "revive";

    public Button? buttonAccept;
    public Button? buttonDecline;

    [Partial] protected virtual void OnFinishShowingOffer() => Tavrel.Ad.Incentivized.Propose(AdTag);

    [Partial] protected virtual void OnFinishHidingOffer() => Tavrel.Ad.Incentivized.Propose();

    /// <summary>A video that paid out revives; one that did not leaves the offer up and shakes the button.</summary>
    public void OnAcceptButtonPressed() => Tavrel.Ad.Incentivized.Show(AdTag, OnAdvertisement);

    public void OnDeclineButtonPressed() => ReviveManager.Decline();

    protected virtual void OnAdvertisement(bool rewarded)
    {
        if (rewarded) ReviveManager.Accept();
        else buttonAccept?.Shake();
    }
}
