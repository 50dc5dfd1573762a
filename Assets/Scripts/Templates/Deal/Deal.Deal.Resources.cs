/*
 * Raises OnDealPossible or OnDealImpossible at creation and whenever the purse changes, then
 * stores the answer in isPreviousStatePossible. The claim step reads that field to tell a fresh
 * shortage from a lasting one, so it must be updated after the event and not before.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>Whether the hero can pay, evaluated at creation and on every change of the purse; starting takes the price.</summary>
public partial class Deal
{
    [NonSerialized] public bool isPreviousStatePossible;

    [Partial] protected virtual void SubscribeDealResources() => Events.ResourcesUpdated += OnResourcesUpdated;

    [Partial] protected virtual void UnsubscribeDealResources() => Events.ResourcesUpdated -= OnResourcesUpdated;

    [Partial]
    protected virtual void OnCreateDealResources()
    {
        // Starts equal to the present answer, so the first update does not count as a change.
        isPreviousStatePossible = IsPossible();
        UpdateDealState();
    }

    protected virtual void OnResourcesUpdated(ResourceAsset resource, int change) => UpdateDealState();

    /// <summary>
    /// Raises an event on every call, even when the answer is the same as before, so the steps
    /// behind both events must bear repetition.
    /// </summary>
    public void UpdateDealState()
    {
        if (IsPossible()) OnDealPossible();
        else OnDealImpossible();
        UpdateDealStatePrevious();
    }

    public void UpdateDealStatePrevious() => isPreviousStatePossible = IsPossible();
    public bool IsPreviousStatePossible() => isPreviousStatePossible;

    [Delegate] protected virtual void OnDealPossible() => Delegate(nameof(OnDealPossible));
    [Delegate] protected virtual void OnDealImpossible() => Delegate(nameof(OnDealImpossible));

    /// <summary>The price leaves the purse as the deal starts.</summary>
    [Partial]
    protected virtual void OnProcessStartedResources()
    {
        if (GetConsume() is { } consume) HeroManager.GetHeroWallet()?.Taken(consume);
    }
}
