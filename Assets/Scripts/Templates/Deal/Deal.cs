using Tavrel.Application.Managers;
using Tavrel.Partial;
using DealAsset = Tavrel.Application.Settings.Deal;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>
/// The card of one deal in the trader popup: the price and the trade button (Trade), the running deal's progress
/// (Progress), the claim (Finish). The deal asset keeps the timer and the stored state; the card follows its events.
/// </summary>
public partial class Deal : ElementPartial.Full, IPoolable, IHost
{
    [NonSerialized] public DealAsset? deal;

    public DealAsset? SetDeal(DealAsset? value) => deal = value;
    public DealAsset? GetDeal() => deal;
    public ResourcesManager.Cost? GetTarget() => deal?.GetTarget();
    public ResourcesManager.Costs? GetConsume() => deal?.GetConsume();
    public ResourceAsset? GetTargetResource() => deal?.GetTargetResource();
    public int GetTargetResourceCount() => deal?.GetTargetResourceCount() ?? 0;
    public void StartProcessing() => deal?.StartProcessing();
    public void FinishProcessing() => deal?.FinishProcessing();
    public void CompleteProcessing() => deal?.CompleteProcessing();
    public bool IsPossible() => deal?.IsPossible() ?? false;
}
