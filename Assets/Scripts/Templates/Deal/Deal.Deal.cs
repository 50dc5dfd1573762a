using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The deal's own process events reach the card as its named steps.</summary>
public partial class Deal
{
    /// <summary>The deal subscribed to and the handles of its three events, so the same ones are removed.</summary>
    private (Settings.Deal deal, object started, object finished, object completed)? subscription;

    [Partial]
    protected virtual void SubscribeDeal()
    {
        UnsubscribeDeal();
        if (deal is null) return;
        subscription = (deal, deal.ProcessStarted.Subscribe(OnDealProcessStarted), deal.ProcessFinished.Subscribe(OnDealProcessFinished),
            deal.ProcessCompleted.Subscribe(OnDealProcessCompleted));
    }

    [Partial]
    protected virtual void UnsubscribeDeal()
    {
        if (subscription is not { } made) return;
        made.deal.ProcessStarted.Unsubscribe(made.started);
        made.deal.ProcessFinished.Unsubscribe(made.finished);
        made.deal.ProcessCompleted.Unsubscribe(made.completed);
        subscription = null;
    }

    protected virtual void OnDealProcessStarted() => OnProcessStarted();
    protected virtual void OnDealProcessFinished() => OnProcessFinished();
    protected virtual void OnDealProcessCompleted() => OnProcessCompleted();

    [Delegate] protected virtual void OnProcessStarted() => Delegate(nameof(OnProcessStarted));
    [Delegate] protected virtual void OnProcessFinished() => Delegate(nameof(OnProcessFinished));
    [Delegate] protected virtual void OnProcessCompleted() => Delegate(nameof(OnProcessCompleted));
}
