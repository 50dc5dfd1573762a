using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;
using DealCard = Tavrel.Application.Templates.Deal;

namespace Tavrel.Application.Popups;

/// <summary>The trader's offers: a card for each of the first four deals, those in greatest demand first.</summary>
public partial class Trader : Popup
{
    public const int DEALS_MAX = 4;

    public static Trader? instance;

    [NonSerialized] public TraderContent? content;

    public static Trader? GetInstance() => instance;

    public TraderContent? GetContent() => content;

    [Partial] protected virtual void AwakeContent() => content = GetComponentInChildren<TraderContent>(includeInactive: true);

    [Partial] protected virtual void AwakeInstance() => instance = this;

    [Partial]
    protected virtual void OnStartShowingDeals()
    {
        foreach (var deal in DealsManager.GetDemandableDeals().Take(DEALS_MAX).ToList())
            PoolsManager.CreateElement<DealCard>(card => card.SetDeal(deal));
    }

    [Partial] protected virtual void OnFinishHidingDeals() => PoolsManager.ClearPools<DealCard>();

    public void OnCloseButtonPressed() => UI.CloseCurrentPopup();
}

/// <summary>Marks the parent of the deal cards.</summary>
public class TraderContent : Tavrel.Entities.Node;
