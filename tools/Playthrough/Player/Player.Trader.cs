using System.Numerics;
using Tavrel;
using Tavrel.Application.Resources;
using Tavrel.Application.Tasks;
using DealCard = Tavrel.Application.Templates.Deal;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough;

/// <summary>
/// Trading: a task that wants what one of the trader's deals gives opens the offers at the stall, starts that deal
/// once the hero can pay it, waits it out with the offers open and claims it; offers nothing is wanted from close.
/// </summary>
public sealed partial class Player
{
    /// <summary>
    /// Whether the trader's offers took this frame: a tap on them (or on the stall's trade button), or the wait for a
    /// running deal. False leaves the frame to the rest of play.
    /// </summary>
    private bool Trade(Task? task)
    {
        var wanted = task is TaskResource resource ? resource.GetTargetResource() : null;
        if (Tavrel.Application.Popups.Trader.GetInstance() is not { isActiveAndEnabled: true } offers || !BaseUIStateMachine.GetInstance().IsPopupOpen())
        {
            if (wanted is null || !IsTraded(wanted) || !MayTap()) return false;
            foreach (var (_, point) in Screen.PressableEverywhere("OnTradeButtonPressed"))
            {
                hands.LetGo();
                Tap(point);
                return true;
            }
            return false;
        }
        hands.LetGo();
        if (!MayTap()) return true;
        var card = Screen.All<DealCard>().FirstOrDefault(c => wanted is not null && c.GetDeal()?.GetTargetResource() == wanted);
        if (card?.GetDeal() is { } deal)
        {
            if (Screen.PressPoint(card.containerClaim?.button) is { } claim) { Tap(claim); return true; }
            if (deal.IsRunning()) return true;
            // Only a deal the hero can pay: pressed while it cannot, the button offers a video instead.
            if (deal.IsPossible() && Screen.PressPoint(card.containerTrade?.button) is { } trade) { Tap(trade); return true; }
        }
        foreach (var (_, point) in Screen.Pressable(offers, "OnCloseButtonPressed")) { Tap(point); return true; }
        return true;
    }

    /// <summary>Whether a deal on offer now gives the resource.</summary>
    private static bool IsTraded(Resource resource) =>
        Tavrel.Application.Managers.DealsManager.GetDemandableDeals().Any(d => d.GetTargetResource() == resource);
}
