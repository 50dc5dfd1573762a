using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The pooled bar over one machine: its progress and the time left while it works, the skip button while the
/// hero is there, and once a claimable upgrade is finished the finished sign and, with the hero there, the claim button.
/// </summary>
public partial class MachineBar : Bars.Bar
{
    [NonSerialized] public MachineBarContainerProgress? containerProgress;
    [NonSerialized] public MachineBarContainerComplete? containerComplete;
    [NonSerialized] public MachineBarContainerClaim? containerClaim;
    [NonSerialized] public MachineBarContainerSkip? containerSkip;
    [NonSerialized] public IMachine? machine;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerProgress = GetComponentInChildren<MachineBarContainerProgress>();
        containerComplete = GetComponentInChildren<MachineBarContainerComplete>();
        containerClaim = GetComponentInChildren<MachineBarContainerClaim>();
        containerSkip = GetComponentInChildren<MachineBarContainerSkip>();
    }

    [Partial] protected virtual void OnEnableContainers() => UpdateContainers();

    /// <summary>
    /// On the foreground panel with the machines' templates, not the bars' panel: that one takes no touches, and
    /// the claim and skip buttons must.
    /// </summary>
    [Partial]
    protected override void OnCreateParent()
    {
        Templates.WorldTemplates.Attach(this);
        SetScale(1f);
    }

    public void UpdateContainers()
    {
        if (machine is null) return;
        if (machine.IsUpgradeFinished())
        {
            if (machine.IsUpgradeClaimable())
            {
                containerProgress?.Hide();
                containerSkip?.Hide();
                containerComplete?.Show();
            }
            if (machine.IsUpgradeClaimable() && machine.IsInteractionRunning()) containerClaim?.Show();
            else containerClaim?.Hide();
            return;
        }
        if (machine.IsUpgradeStarted())
        {
            containerProgress?.Show();
            if (machine.IsUpgradeSkippable() && machine.IsInteractionRunning()) containerSkip?.Show();
            else containerSkip?.Hide();
        }
        containerComplete?.Hide();
        containerClaim?.Hide();
    }

    public void DeactivateBar() => Deactivate();

    /// <summary>The owner's bar from the template's pool, switched off until a process shows it; the template itself without a pool.</summary>
    public static MachineBar? Take(MachineBar? template, IMachine owner)
    {
        if (template is null || !Tavrel.Pools.PoolsManager.ValidatePool(template)) return template;
        var made = Tavrel.Pools.PoolsManager.CreateElement<MachineBar>(template, b => b.SetMachine(owner));
        made?.Deactivate();
        return made;
    }

    public bool HasMachine() => machine is not null;
    public IMachine? SetMachine(IMachine? value) => machine = value;
    public IMachine? GetMachine() => machine;
    public MachineBarContainerProgress? GetContainerProgress() => containerProgress;
    public MachineBarContainerComplete? GetContainerComplete() => containerComplete;
    public MachineBarContainerClaim? GetContainerClaim() => containerClaim;
    public MachineBarContainerSkip? GetContainerSkip() => containerSkip;
}

/// <summary>One part of the machine bar, shown and hidden as a whole.</summary>
public partial class MachineBarContainer : ElementPartial.Full
{
    [NonSerialized] public MachineBar? bar;

    [Partial] protected virtual void AwakeBar() => bar = GetComponentInParent<MachineBar>(includeInactive: true);

    protected virtual void OnShow() { }
    protected virtual void OnHide() { }

    public new void Show()
    {
        if (IsShowed()) return;
        OnShow();
        sceneObject.SetActive(true);
    }

    public new void Hide()
    {
        if (!IsShowed()) return;
        OnHide();
        sceneObject.SetActive(false);
    }

    public bool IsShowed() => sceneObject.activeSelf;

    public IMachine? GetMachine() => bar?.GetMachine();
}

/// <summary>The fill and the time left as "mm:ss".</summary>
public partial class MachineBarContainerProgress : MachineBarContainer
{
    public Text? text;

    /// <summary>Every frame while the machine processes: the bar's share and the time left.</summary>
    [Partial]
    public virtual void LateUpdateProgress()
    {
        if (GetMachine() is not { } machine || !machine.IsProcessing()) return;
        bar?.SetProgress(machine.GetProcessingProgress(), Bars.Bar.accentFactor);
        LateUpdateProgressText();
    }

    public virtual void LateUpdateProgressText()
    {
        if (GetMachine() is not { } machine) return;
        text?.SetData(FormatTimeLeft(machine.GetProcessingTime()));
    }

    /// <summary>Whole minutes (within the hour) and seconds left, two digits each.</summary>
    public static string FormatTimeLeft(float seconds)
    {
        long t = Times.NowSeconds() + (long)seconds;
        return Times.Decorate(Times.MinutesLeft(t)) + ":" + Times.Decorate(Times.SecondsLeft(t));
    }
}

/// <summary>The skip button: a rewarded advertisement ends the process.</summary>
public partial class MachineBarContainerSkip : MachineBarContainer
{
    public Button? buttonSkip;

    protected override void OnShow()
    {
        if (GetMachine() is { } machine && machine.IsUpgradeSkippable()) Ad.Incentivized.Propose(machine.GetTag());
    }

    protected override void OnHide()
    {
        if (GetMachine() is { } machine && machine.IsUpgradeSkippable()) Ad.Incentivized.Propose();
    }

    public virtual void OnButtonSkipPressed()
    {
        if (GetMachine() is not { } machine) return;
        Ad.Incentivized.Show(machine.GetTag(), success =>
        {
            if (!success) buttonSkip?.Shake();
            else if (machine.IsUpgradeClaimable()) machine.UpgradeDone();
            else machine.UpgradeProceed();
        });
    }
}

/// <summary>The claim button of a finished upgrade.</summary>
public partial class MachineBarContainerClaim : MachineBarContainer
{
    public virtual void OnButtonClaimPressed()
    {
        if (GetMachine() is not { } machine) return;
        machine.UpgradeComplete();
        machine.DeterminateState();
    }
}

/// <summary>The finished sign.</summary>
public partial class MachineBarContainerComplete : MachineBarContainer;
