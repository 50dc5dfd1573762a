using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// None (decides at once), Enclose (not built, hero away), Normal (built, hero away; or nothing to sell; or
/// warehouse 1 waiting for its first mover), Upgrades (the hero at the terminal and a step to sell) and Process
/// (the upgrade runs; contact cannot leave it).
/// </summary>
public partial class Computer
{
    public abstract class ComputerState : State
    {
        protected Computer host = null!;

        public virtual void OnInteractionStarts() { }
        public virtual void OnInteractionEnds() { }
        public virtual bool IsEnterAvailable() => true;
        public virtual bool IsExitAvailable() => true;
    }

    public class None : ComputerState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeterminateState();
        }
    }

    /// <summary>The card of the unbuilt warehouse.</summary>
    public class Enclose : ComputerState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            ComputerTemplate.Show(host.templateEnclose, enterFirst: true);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            ComputerTemplate.Hide(host.templateEnclose);
        }
    }

    /// <summary>The fill of every storage.</summary>
    public class Normal : ComputerState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            ComputerTemplate.Show(host.templateNormal, enterFirst: false);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            ComputerTemplate.Hide(host.templateNormal);
        }
    }

    /// <summary>The build card (level 0) or the upgrade card, refreshed on every change of the hero's resources.</summary>
    public class Upgrades : ComputerState
    {
        [NonSerialized] public ComputerTemplate? template;

        public override void Subscribe()
        {
            base.Subscribe();
            Events.ResourcesUpdated += OnResourcesUpdated;
        }

        public override void Unsubscribe()
        {
            base.Unsubscribe();
            Events.ResourcesUpdated -= OnResourcesUpdated;
        }

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            template = host.IsWarehouseEnclose() ? host.templateOpen : host.templateUpgrade;
            ComputerTemplate.Show(template, enterFirst: false);
            host.OnActivate();
            Events.ExploreStarted.Call(host);
            Events.ResourcesFocused.Call(true);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            ComputerTemplate.Hide(template);
            host.OnDeactivate();
            Events.ExploreFinished.Call(host);
            Events.ResourcesFocused.Call(false);
        }

        public virtual void OnResourcesUpdated(Resources.Resource resource, int count) => template?.Prepare();
    }

    /// <summary>The upgrade's timer (tween 19) with the bar over the terminal; contact only shows or hides the bar's buttons.</summary>
    public class Process : ComputerState
    {
        public override bool IsExitAvailable() => false;
        public override void OnInteractionStarts() => host.UpdateBarContainers();
        public override void OnInteractionEnds() => host.UpdateBarContainers();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // The time of the step being bought, read before the level goes up.
            float time = host.warehouse?.GetUpgradeTime() ?? 0f;
            host.StopTween(TWEEN_PROCESS);
            host.Sequence(host.Id(TWEEN_PROCESS), host.GetSequence().AppendInterval(time), host.Finish(() => host.ChangeState<None>()));
            host.ProcessStarted.Call();
            host.UpgradeStart();
            host.ShowBar();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ProcessFinished.Call();
            host.StopProcessing();
            host.UpgradeFinish();
            host.UpdateBarContainers();
            host.HideBar();
        }

        public override void LateUpdate()
        {
            base.LateUpdate();
            host.bar?.GetContainerProgress()?.LateUpdateProgress();
        }
    }

    [NonSerialized] public HostedStateMachine<ComputerState>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<ComputerState>(this);

    /// <summary>The current state's late step: the running process moves the bar's fill and time.</summary>
    [Partial] protected virtual void LateUpdateMachine() => machine?.LateUpdate();

    [Partial]
    protected virtual void StartMachine()
    {
        if (IsWarehouseEnclose()) machine?.Init<Enclose>();
        else machine?.Init<Normal>();
    }

    public void DeterminateState()
    {
        if (IsWarehouseEnclose()) ChangeState<Enclose>();
        else if (isInteractionRunning && IsUpgradesAllowed()) ChangeState<Upgrades>();
        else ChangeState<Normal>();
    }

    /// <summary>A step to sell, and not warehouse 1 at its first level still waiting for its mover.</summary>
    public bool IsUpgradesAllowed() => HasUpgrade() && !(IsMoverFixNeeded() && !isMoverFix);

    private void ChangeToResting()
    {
        if (IsWarehouseEnclose()) ChangeState<Enclose>();
        else ChangeState<Normal>();
    }

    public ComputerState? GetCurrentState() => machine?.GetCurrentState();
    public void ChangeState<S>() where S : ComputerState => machine?.ChangeState<S>();
    public bool IsState<S>() where S : ComputerState => machine?.IsState<S>() ?? false;
    public bool IsEnclose() => IsState<Enclose>();
    public bool IsUpgrades() => IsState<Upgrades>();
    public bool IsWarehouseEnclose() => warehouse is null || warehouse.GetLevel() <= 0;

    [Delegate] public virtual void OnActivate() => Delegate(nameof(OnActivate));
    [Delegate] public virtual void OnDeactivate() => Delegate(nameof(OnDeactivate));

    [Partial]
    protected virtual void OnActivateResources()
    {
        if (warehouse?.GetUpgradeCosts() is { } costs) Managers.PointersManager.Start(costs);
    }

    [Partial] protected virtual void OnDeactivateResources() => Managers.PointersManager.Stop();
}
