using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>Paying the price, the timed process with tween 19, and the steps of an upgrade.</summary>
public abstract partial class Machine
{
    /// <summary>Tween id of the process timer.</summary>
    public const int TWEEN_PROCESS = 19;
    /// <summary>At most this many resource particles fly per cost line.</summary>
    public const int PARTICLES_MAX = 3;

    public abstract UpgradeManager.UpgradeCosts? GetUpgradeCosts();
    public abstract string GetTag();
    public abstract void UpgradeStart();
    public abstract void UpgradeFinish();
    public abstract void UpgradeProceed();
    public abstract void UpgradeComplete();
    public abstract bool HasUpgrade();
    public abstract bool IsUpgradeStarted();
    public abstract bool IsUpgradeFinished();
    public abstract bool IsUpgradeCompleted();
    public abstract bool IsUpgradeClaimable();
    public abstract bool IsUpgradeSkippable();

    public virtual void UpgradeDone() => ChangeState<Done>();

    public virtual float GetUpgradeTime() => GetUpgradeCosts()?.time ?? 0f;

    public bool IsUpgradeRequireRareResources() => GetUpgradeCosts()?.HasRare() ?? false;

    public bool IsUpgradeAvailable() =>
        GetUpgradeCosts() is { } costs && HeroManager.GetHeroWallet() is { } wallet && wallet.Has(costs);

    [Partial] protected virtual void OnCreateProcessing() => isProcessingRunning = false;

    public bool IsProcessing() => IsState<Process>();
    public bool IsProcessingRunning() => isProcessingRunning;

    public float GetProcessingProgress() => GetTween(TWEEN_PROCESS)?.ElapsedFraction(includeLoops: true) ?? 0f;

    public float GetProcessingTime() =>
        GetTween(TWEEN_PROCESS) is { } tween ? Math.Max(0f, tween.Duration(includeLoops: true) - tween.Elapsed(includeLoops: true)) : 0f;

    /// <summary>Takes the price (unless free), sends a few particles of each paid resource from the hero, then processes.</summary>
    public virtual void StartProcessing(bool free)
    {
        if (!free && GetUpgradeCosts() is { } costs) Pay(costs, this);
        OnProcessingStarted();
        ChangeState<Process>();
    }

    /// <summary>
    /// Takes the price from the hero's wallet (which fails when a count is short) and flies up to three tokens of
    /// each paid resource from the hero to <paramref name="target"/>.
    /// </summary>
    public static void Pay(ResourcesManager.BaseCosts costs, IResourceReceivable target)
    {
        if (HeroManager.GetHeroWallet() is not { } wallet) return;
        wallet.Taken(costs);
        foreach (var cost in costs.GetCosts())
        {
            if (cost.GetResource().GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) continue;
            var position = HeroManager.GetHeroNormalPosition();
            for (int i = 0; i < Math.Min(cost.GetCount(), PARTICLES_MAX); i++)
                PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position)?.SetTarget(target);
        }
    }

    public virtual void StopProcessing()
    {
        StopTween(TWEEN_PROCESS);
        OnProcessingFinished();
    }

    public virtual void OnProcessingStarted() => isProcessingRunning = true;
    public virtual void OnProcessingFinished() => isProcessingRunning = false;

    // Reactions

    [Partial] protected virtual void SubscribeUpgrades() => Events.UpgradeFinished += OnUpgradeFinished;
    [Partial] protected virtual void UnsubscribeUpgrades() => Events.UpgradeFinished -= OnUpgradeFinished;

    /// <summary>
    /// Any machine's finished level may leave this one without a further upgrade. A machine that is processing
    /// or waiting for its claim is left alone: its own end of process re-determines its state, and another
    /// machine's level must not cut its repair short.
    /// </summary>
    public virtual void OnUpgradeFinished()
    {
        if (GetCurrentState() is { } state && !state.IsExitAvailable()) return;
        if (!IsAvailable()) ChangeState<Disable>();
    }

    // Resource pointers while the price is on show

    [Partial]
    protected virtual void OnActivateResources()
    {
        if (GetUpgradeCosts() is { } costs) PointersManager.Start(costs);
    }

    [Partial] protected virtual void OnDeactivateResources() => PointersManager.Stop();
}
