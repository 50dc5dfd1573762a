using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// A converter the hero operates: a batch, sized with the active template's slider, takes its whole input at
/// once and runs for the cycle time times its size; the machine bar then shows its progress, a skip and, once
/// finished, the claim that hands the batch's product over. The batch size and whether it has finished or been
/// claimed are stored, so a batch survives a restart: it resumes, waits for its claim, or is done.
/// </summary>
public abstract partial class ConverterManual : Converter, IMachine
{
    public const string KEY_MANAGE = ".processing.count.manage";
    public const string KEY_FINISHED = ".processing.finished";
    public const string KEY_COMPLETED = ".processing.completed";

    /// <summary>Authored: the bar's object template; at creation, the pooled bar bound to this converter.</summary>
    public MachineBar? bar;
    /// <summary>The slider's place, 0 to 1; 1 whenever the active template enters.</summary>
    [NonSerialized] public float factor = 1f;

    public string ManageKey => StorageKey + KEY_MANAGE;
    public string FinishedKey => StorageKey + KEY_FINISHED;
    public string CompletedKey => StorageKey + KEY_COMPLETED;

    /// <summary>The generator's own test never starts it: only the convert button does.</summary>
    public override bool IsProcessingDisabled() => true;

    // Batch size

    public int GetConsumeCount() =>
        consumeResource is not null && HeroManager.GetHeroWallet() is { } wallet ? wallet.Get(consumeResource) : 0;

    /// <summary>Whole batches the wallet pays for.</summary>
    public int GetTargetCount() => consumeRate > 0 ? Math.Max(0, GetConsumeCount() / consumeRate) : 0;

    /// <summary>The batch the slider offers: from 1 at its left end to every batch the wallet pays for at its right end, ties to even.</summary>
    public int GetCurrentTargetCount() => (int)MathF.Round(factor * (GetTargetCount() - 1), MidpointRounding.ToEven) + 1;

    /// <summary>The input shown: what the wallet holds while it holds less than one portion, else the batch's price.</summary>
    public int GetCurrentConsumeCount()
    {
        int held = GetConsumeCount();
        return held < consumeRate ? held : GetCurrentTargetCount() * consumeRate;
    }

    public bool IsProcessingPossible() => GetCurrentTargetCount() > 0 && consumeRate > 0 && GetConsumeCount() >= consumeRate;

    public float SetFactor(float value) => factor = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    public float GetFactor() => factor;

    // Start, resume, stage and finish

    /// <summary>The convert button's start; a batch already out, or none the wallet can pay, starts nothing.</summary>
    public override void StartProcessing()
    {
        if (isProcessingRunning || !IsProcessingPossible()) return;
        base.StartProcessing();
    }

    public override void OnProcessingStarted()
    {
        manageCount = GetCurrentTargetCount();
        WriteManageCount();
        currentProcessingTime = targetProcessingTime * manageCount;
        base.OnProcessingStarted();
    }

    /// <summary>The stored batch goes on; its input was taken when it started.</summary>
    public override void OnProcessingResumed()
    {
        manageCount = ReadManageCount();
        currentProcessingTime = targetProcessingTime * manageCount;
        base.OnProcessingResumed();
    }

    /// <summary>The end of the batch's timer: the stage, then the finish, once.</summary>
    public override void StageProcessing()
    {
        OnProcessingStaged();
        FinishProcessing();
    }

    public override void OnProcessingFinished()
    {
        manageCount = ReadManageCount();
        base.OnProcessingFinished();
        UpdateBarContainers();
    }

    /// <summary>Claimed: nothing more. Finished: back to waiting for the claim. A batch out: it goes on. Else it waits.</summary>
    public override void DeterminateProcessing()
    {
        if (isProcessingCompleted) return;
        if (isProcessingFinished) FinishProcessing();
        else if (IsBatchStored()) ResumeProcessing();
    }

    /// <summary>
    /// A batch was paid for and has neither finished nor been claimed. Its elapsed time may still be 0 (the game
    /// closed before its first frame), and it resumes all the same: its input is gone from the wallet.
    /// </summary>
    public bool IsBatchStored() =>
        Tavrel.Storage.GetInt(ManageKey, 0) != 0 && !Tavrel.Storage.GetBool(FinishedKey, false) && !Tavrel.Storage.GetBool(CompletedKey, false);

    /// <summary>Its batch time is its own: a resource task neither shortens it nor starts it again.</summary>
    public override void OnTaskResourcesStarted(Tasks.TaskResources task) { }

    public void WriteManageCount()
    {
        Tavrel.Storage.SetInt(ManageKey, manageCount);
        Tavrel.Storage.Save();
    }

    /// <summary>The stored batch size; a batch has at least one unit, so a smaller stored size is reported and read as 1.</summary>
    public int ReadManageCount()
    {
        int stored = Tavrel.Storage.GetInt(ManageKey, 0);
        if (stored >= 1) return stored;
        Engine.Log.Error($"{GetType().Name} {id}: the stored batch size under \"{ManageKey}\" is {stored}; the batch counts as 1.");
        return 1;
    }

    // Stored flags

    [Partial]
    protected virtual void OnPreCreateProcessingStorage()
    {
        isProcessingFinished = Tavrel.Storage.GetBool(FinishedKey, false);
        isProcessingCompleted = Tavrel.Storage.GetBool(CompletedKey, false);
    }

    [Partial] protected virtual void OnProcessingPreparedStorage() => WriteFlags(finished: false, completed: false);
    [Partial] protected virtual void OnProcessingFinishedStorage() => WriteFlags(finished: true, completed: false);
    [Partial] protected virtual void OnProcessingCompletedStorage() => WriteFlags(finished: true, completed: true);

    private void WriteFlags(bool finished, bool completed)
    {
        Tavrel.Storage.SetBool(FinishedKey, finished);
        Tavrel.Storage.SetBool(CompletedKey, completed);
        Tavrel.Storage.Save();
    }

    // The bar

    [Partial] protected virtual void AwakeBars() => PoolsManager.ValidatePool(bar);

    [Partial] protected virtual void OnCreateBars() => CreateBar();

    protected virtual void CreateBar() => bar = MachineBar.Take(bar, this);

    /// <summary>Over the templates location while the bar is out; its progress follows the batch while it runs.</summary>
    [Partial]
    protected virtual void LateUpdateBars()
    {
        if (bar is not { isCreated: true } || !bar.IsUpdatable()) return;
        if (Tools.IsCanvasReady()) bar.SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(GetGeneratorLocationTemplatesPosition()));
        if (IsBarActive() && IsProcessing()) bar.GetContainerProgress()?.LateUpdateProgress();
    }

    public void ActivateBar()
    {
        if (bar is null) return;
        bar.Activate();
        Pops.In(bar);
    }

    public void DeactivateBar()
    {
        if (bar is not null) Pops.Out(bar, bar.DeactivateBar);
    }
    public MachineBar? GetBar() => bar;
    public bool IsBarActive() => bar is not null && bar.sceneObject.activeSelf;
    public void UpdateBarContainers() => bar?.UpdateContainers();

    // States and contact

    [Partial]
    protected override void OnCreateMachine()
    {
        machine?.Init<Normal>();
        DeterminateProcessing();
    }

    [Partial] protected override void OnProcessingFinishedMachine() => ChangeState<Done>();

    /// <summary>While a batch is out the bar is on show, not the templates.</summary>
    public override void OnInteractionStarts()
    {
        if (!isProcessingRunning) base.OnInteractionStarts();
    }

    public override void OnInteractionEnds()
    {
        if (!isProcessingRunning) base.OnInteractionEnds();
    }

    /// <summary>The active template while the hero is there, else the normal one; none while a batch is out.</summary>
    public new class Normal : Converter.Normal
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (host.isProcessingRunning) return;
            if (host.isInteractionRunning) host.SwitchTemplate(host.currentTemplateActive, host.ShowActiveTemplate);
            else host.SwitchTemplate(host.currentTemplateNormal, host.ShowNormalTemplate);
        }
    }

    /// <summary>The bar with the progress and, while the hero is there, the skip.</summary>
    public new class Process : Generator.Process
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.HideCurrentTemplate();
            ((ConverterManual)host).ActivateBar();
        }

        public override void OnInteractionStarts() => ((ConverterManual)host).UpdateBarContainers();
        public override void OnInteractionEnds() => ((ConverterManual)host).UpdateBarContainers();
    }

    /// <summary>The bar with the finished sign and, while the hero is there, the claim.</summary>
    public class Done : GeneratorState
    {
        public override GeneratorContainer? GetContainer() => host.containerNormal;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var converter = (ConverterManual)host;
            if (converter.IsBarActive()) return;
            host.HideCurrentTemplate();
            converter.ActivateBar();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            ((ConverterManual)host).DeactivateBar();
        }

        public override void OnInteractionStarts() => ((ConverterManual)host).UpdateBarContainers();
        public override void OnInteractionEnds() => ((ConverterManual)host).UpdateBarContainers();
    }

    // Pointers to the input while the active template shows

    [Partial] protected virtual void OnActivateResources()
    {
        if (consumeResource is not null) PointersManager.Start(consumeResource, consumeRate);
    }

    [Partial] protected virtual void OnDeactivateResources() => PointersManager.Stop();

    // What the machine bar drives

    public float GetProcessingTime() => GetProcessingDuration();
    public void DeterminateState() => UpdateBarContainers();
    public bool IsUpgradeAvailable() => true;
    public void UpgradeStart() { }
    public void UpgradeFinish() { }
    public void UpgradeProceed() => UpdateBarContainers();

    /// <summary>The claim: once per finished batch, whatever presses it.</summary>
    public void UpgradeComplete()
    {
        if (!isProcessingFinished || isProcessingCompleted) return;
        CompleteProcessing();
        Claim(targetResource, manageCount);
        UpdateBarContainers();
    }

    /// <summary>A watched skip finishes the running batch at once, without its stage.</summary>
    public void UpgradeDone()
    {
        if (isProcessingStarted && isProcessingRunning && !isProcessingFinished) FinishProcessing();
    }

    public bool HasUpgrade() => true;
    public bool IsUpgradeStarted() => isProcessingStarted;
    public bool IsUpgradeFinished() => isProcessingFinished;
    public bool IsUpgradeCompleted() => isProcessingCompleted;
    public bool IsUpgradeClaimable() => true;
    public bool IsUpgradeSkippable() => true;
}
