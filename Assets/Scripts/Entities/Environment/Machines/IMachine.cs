namespace Tavrel.Application.Entities;

/// <summary>What the machine bar drives: a timed process that may be skipped, claimed or let run out.</summary>
public interface IMachine
{
    string GetTag();
    /// <summary>Elapsed share of the running process, 0 to 1; asked only while processing.</summary>
    float GetProcessingProgress();
    /// <summary>Seconds left in the running process; asked only while processing.</summary>
    float GetProcessingTime();
    void DeterminateState();
    void UpgradeStart();
    void UpgradeFinish();
    /// <summary>Ends a process that has nothing to claim.</summary>
    void UpgradeProceed();
    void UpgradeComplete();
    /// <summary>Ends a claimable process at once.</summary>
    void UpgradeDone();
    bool HasUpgrade();
    bool IsInteractionRunning();
    bool IsProcessing();
    bool IsProcessingRunning();
    bool IsUpgradeStarted();
    bool IsUpgradeFinished();
    bool IsUpgradeCompleted();
    bool IsUpgradeClaimable();
    bool IsUpgradeSkippable();
    bool IsUpgradeAvailable();
}
