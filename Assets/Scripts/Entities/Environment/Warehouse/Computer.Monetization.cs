/*
 * Works out which part of the warehouse's next price an advertisement can give, and which
 * resources piles may bring for it. CalculateMonetizationData draws an offer and keeps it in
 * currentMonetizationData; ClaimMonetization then runs the claim handlers, which pay, notify and
 * fly particles from that same field. An offer must therefore be drawn before it is claimed.
 */
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The advertisement offer of the build and upgrade cards (placement "warehouse"): half of one offerable price
/// line, drawn among the lines the hero lacks, or among all of them when nothing is lacking.
/// </summary>
public partial class Computer
{
    public class MonetizationData : Machine.MonetizationData
    {
        public MonetizationData(Resource resource, int amount)
        {
            this.resource = resource;
            this.amount = amount;
        }
    }

    [NonSerialized] public MonetizationData? currentMonetizationData;

    /// <summary>
    /// Constant; whether there is a price line to offer is answered by HasMonetizationResources.
    /// </summary>
    public bool IsMonetizationAvailable() => true;

    public IEnumerable<ResourcesManager.Cost> GetMonetizationCosts() => GetMonetizationCosts(warehouse?.GetUpgradeCosts());
    public IEnumerable<ResourcesManager.Cost> GetMonetizationCosts(ResourcesManager.BaseCosts? costs) => Machine.GetMonetizationCosts(costs);
    /// <summary>
    /// Looks at the price lines without drawing, so the current offer is left untouched.
    /// </summary>
    public bool HasMonetizationResources() => GetMonetizationCosts().Any();

    /// <summary>
    /// Each call draws again and overwrites the stored offer, so calling it between showing an
    /// offer and claiming it can change what is paid. A draw that yields nothing fails the pattern
    /// and stores null.
    /// </summary>
    public MonetizationData? CalculateMonetizationData() =>
        currentMonetizationData = Machine.DrawMonetization(warehouse?.GetUpgradeCosts()) is var (resource, amount) ? new MonetizationData(resource, amount) : null;

    public bool HasCurrentMonetizationData() => currentMonetizationData is not null;
    public MonetizationData? GetCurrentMonetizationData() => currentMonetizationData;
    public MonetizationData? SetCurrentMonetizationData(MonetizationData? value) => currentMonetizationData = value;
    public Resource? GetCurrentMonetizationResource() => currentMonetizationData?.resource;
    public int GetCurrentMonetizationAmount() => currentMonetizationData?.amount ?? 0;

    public void ClaimMonetization() => OnMonetizationClaimed();

    [Delegate] public virtual void OnMonetizationClaimed() => Delegate(nameof(OnMonetizationClaimed));

    [Partial] protected virtual void OnMonetizationClaimedResource() => Machine.PayMonetization(currentMonetizationData);
    [Partial] protected virtual void OnMonetizationClaimedNotification() => Machine.NotifyMonetization(currentMonetizationData);
    [Partial] protected virtual void OnMonetizationClaimedParticles() => Machine.FlyMonetization(currentMonetizationData, GetLocationParticlePosition());

    // Piles can bring what the next step's price lacks.

    [Partial] protected virtual void OnCreateBunch() => Events.BunchTargetableCreated.Call(this);
    [Partial] protected virtual void OnDisposeBunch() => Events.BunchTargetableDisposed.Call(this);

    /// <summary>
    /// HasUpgrade is false without a warehouse, and a running upgrade also closes the action.
    /// </summary>
    public bool IsBunchActionAvailable() => HasUpgrade() && !IsProcessing();
    public IEnumerable<(Resource resource, int count)> GetBunchResources() => Machine.GetBunchResources(warehouse?.GetUpgradeCosts());
    /// <summary>
    /// The price is examined only once the action is available; an empty list of resources means
    /// that nothing is needed.
    /// </summary>
    public bool IsBunchResourcesNeeded() => IsBunchActionAvailable() && GetBunchResources().Any();
}
