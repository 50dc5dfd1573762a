using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The timed upgrade (tween 19), as the machine bar drives it: skippable, never claimable.</summary>
public partial class Computer
{
    public const int TWEEN_PROCESS = Machine.TWEEN_PROCESS;

    /// <summary>Authored: the bar's template; at creation, the pooled bar made from it.</summary>
    public MachineBar? bar;
    [NonSerialized] public bool isProcessingRunning;

    public string GetTag() => TAG;
    public bool HasUpgrade() => warehouse?.HasUpgrade() ?? false;
    public bool IsProcessing() => IsState<Process>();
    public bool IsProcessingRunning() => isProcessingRunning;
    public bool IsUpgradeStarted() => IsState<Process>();
    public bool IsUpgradeFinished() => !isProcessingRunning;
    public bool IsUpgradeCompleted() => false;
    public bool IsUpgradeClaimable() => false;
    public bool IsUpgradeSkippable() => true;

    /// <summary>The hero's wallet holds every cost of the next step.</summary>
    public bool IsUpgradeAvailable() =>
        warehouse?.GetUpgradeCosts() is { } costs && HeroManager.GetHeroWallet() is { } wallet && wallet.Has(costs);

    public bool IsUpgradeRequireRareResources() => warehouse?.GetUpgradeCosts()?.HasRare() ?? false;

    public float GetProcessingProgress() => GetTween(TWEEN_PROCESS)?.ElapsedFraction(includeLoops: true) ?? 0f;

    public float GetProcessingTime() =>
        GetTween(TWEEN_PROCESS) is { } tween ? Math.Max(0f, tween.Duration(includeLoops: true) - tween.Elapsed(includeLoops: true)) : 0f;

    public void UpgradeStart() => warehouse?.OnUpgradeStarted();

    public void UpgradeFinish()
    {
        DeterminateFix();
        warehouse?.OnUpgradeFinished();
    }

    /// <summary>A successful skip: the process is left at once, and leaving it finishes the upgrade.</summary>
    public void UpgradeProceed()
    {
        DeterminateFix();
        DeterminateState();
    }

    public void UpgradeComplete() { }

    /// <summary>The terminal has nothing to claim, so nothing ends a claimable process.</summary>
    public void UpgradeDone() => throw new NotImplementedException("The warehouse terminal has no claimable upgrade to end.");

    /// <summary>Takes the next step's price (unless free), flies tokens of it from the hero into the terminal, then processes.</summary>
    public void StartProcessing(bool free)
    {
        if (!free && warehouse?.GetUpgradeCosts() is { } costs) Machine.Pay(costs, this);
        OnProcessingStarted();
        ChangeState<Process>();
    }

    public void StopProcessing()
    {
        StopTween(TWEEN_PROCESS);
        OnProcessingFinished();
    }

    [Partial] protected virtual void OnCreateProcessing() => isProcessingRunning = false;
    public virtual void OnProcessingStarted() => isProcessingRunning = true;
    public virtual void OnProcessingFinished() => isProcessingRunning = false;

    // The bar

    [Partial] protected virtual void AwakeBars() => PoolsManager.ValidatePool(bar);

    [Partial] protected virtual void OnCreateBars() => CreateBar();

    protected virtual void CreateBar() => bar = MachineBar.Take(bar, this);

    [Partial]
    protected virtual void LateUpdateBars()
    {
        if (bar is { isCreated: true }) Templates.WorldTemplates.Follow(bar, GetLocationBarsPosition());
    }

    public MachineBar? GetBar() => bar;
    public void ActivateBar() => bar?.Activate();
    public void DeactivateBar() => bar?.DeactivateBar();
    public void UpdateBarContainers() => bar?.UpdateContainers();

    public void ShowBar()
    {
        if (bar is null) return;
        bar.Activate();
        Pops.In(bar);
    }

    public void HideBar()
    {
        if (bar is not null) Pops.Out(bar, bar.DeactivateBar);
    }

    // Warehouse 1 waits for its first mover: its upgrade card stays shut at level 1 until a mover is hired.

    /// <summary>True at construction; cleared at warehouse 1's first level by a newly spawned mover, set by a hired one.</summary>
    [NonSerialized] public bool isMoverFix = true;

    public bool IsMoverFixNeeded() => warehouse is { } w && w.GetLevel() == 1 && w.GetId() == 1;
    public void DeterminateFix() => isMoverFix = !IsMoverFixNeeded();

    [Partial]
    protected virtual void SubscribeMover()
    {
        Events.MoverSpawned += OnMoverSpawned;
        Events.MoverCollected += OnMoverCollected;
    }

    [Partial]
    protected virtual void UnsubscribeMover()
    {
        Events.MoverSpawned -= OnMoverSpawned;
        Events.MoverCollected -= OnMoverCollected;
    }

    public virtual void OnMoverSpawned(Mover mover) => DeterminateFix();
    public virtual void OnMoverCollected(Mover mover) => isMoverFix = true;
}
