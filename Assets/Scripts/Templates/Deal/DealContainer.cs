using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>A part of a deal card, entered and left by the card's states ("OnEnter", "OnExit").</summary>
public abstract partial class DealContainer : ElementPartial.Full
{
    [NonSerialized] public Deal? deal;

    [Partial] protected virtual void AwakeDeal() => deal = GetComponentInParent<Deal>(includeInactive: true);

    public Deal? GetDeal() => deal;

    public void Enter() => OnEnter();
    public void Exit() => OnExit();

    [Delegate] protected virtual void OnEnter() => Delegate(nameof(OnEnter));
    [Delegate] protected virtual void OnExit() => Delegate(nameof(OnExit));
}
