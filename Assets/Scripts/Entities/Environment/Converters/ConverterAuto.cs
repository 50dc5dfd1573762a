using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A converter that runs by itself: each cycle takes one portion of the input and adds one unit of the product
/// straight to the hero's wallet, as long as the wallet holds the input and fewer units of the product than
/// the capacity. Its count is the wallet's, so it has nothing of its own to claim.
/// </summary>
public abstract partial class ConverterAuto : Converter
{
    /// <summary>Set while it reacts to a wallet change, so what the reaction itself sets off cannot start another.</summary>
    [NonSerialized] private bool isReacting;

    /// <summary>The wallet's count of the product.</summary>
    public override int GetCurrentCount() =>
        targetResource is not null && HeroManager.GetHeroWallet() is { } wallet ? wallet.Get(targetResource) : 0;

    /// <summary>Its units are the wallet's already: handing them out again would pay them twice.</summary>
    public override bool IsClaimAvailable() => false;

    /// <summary>The grant alone, for the same reason: the wallet's count is not a store to hand out.</summary>
    public override int GetFreeResourcesCount() => freeResourcesCount;

    public override void OnProcessingPrepared()
    {
        base.OnProcessingPrepared();
        manageCount = 1;
    }

    public override void OnProcessingStaged()
    {
        base.OnProcessingStaged();
        ChangeWallet(targetResource, 1);
    }

    [Partial] protected virtual void SubscribeMachine() => Events.ResourcesUpdated += OnResourcesUpdated;
    [Partial] protected virtual void UnsubscribeMachine() => Events.ResourcesUpdated -= OnResourcesUpdated;

    /// <summary>
    /// Any wallet change: a running cycle refreshes its templates; else a cycle starts, or it stops with room,
    /// or it is full. Its own takes and gains, and whatever its reaction sets off, are not reacted to again.
    /// </summary>
    public virtual void OnResourcesUpdated(Resource resource, int change)
    {
        if (isChangingWallet || isReacting || !IsActive() || IsDisable()) return;
        isReacting = true;
        try
        {
            if (isProcessingRunning) TouchProcessing();
            else if (IsProcessingAvailable()) StartProcessing();
            else if (HasSpace()) StopProcessing();
            else
            {
                FinishProcessing();
                CompleteProcessing();
            }
        }
        finally
        {
            isReacting = false;
        }
    }

    /// <summary>It cannot run: disabled, or waiting with room but without input.</summary>
    public virtual bool IsProcessingError() =>
        IsProcessingDisabled() || (!isProcessingRunning && !HasConsumeResources() && HasSpace());

    [Partial]
    protected virtual void OnProcessingStoppedTemplates()
    {
        if (IsProcessingError()) SwitchTemplate(currentTemplateError, ShowErrorTemplate);
    }

    public override void OnInteractionStarts()
    {
        if (!IsProcessingError()) base.OnInteractionStarts();
    }

    public override void OnInteractionEnds()
    {
        if (!IsProcessingError()) base.OnInteractionEnds();
    }

    /// <summary>
    /// Shows the active template while the hero is there, else the normal one while it can run, else the error
    /// one; a kind already on show stays, so a cycle that starts does not make it pop again.
    /// </summary>
    public new class Normal : Converter.Normal
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (host.isInteractionRunning) host.SwitchTemplate(host.currentTemplateActive, host.ShowActiveTemplate);
            else if (host.IsProcessingAvailable()) host.SwitchTemplate(host.currentTemplateNormal, host.ShowNormalTemplate);
            else host.SwitchTemplate(host.currentTemplateError, host.ShowErrorTemplate);
        }
    }
}
