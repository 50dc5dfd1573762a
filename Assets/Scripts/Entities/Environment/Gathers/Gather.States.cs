using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Normal (it can be gathered) and Delay (it rests for tween 2, then turns Normal again, which clears the flags).</summary>
public partial class Gather
{
    public abstract class GatherState : State
    {
        protected Gather host = null!;

        public abstract GatherContainer? GetContainer();

        /// <summary>Only the state's own look is on.</summary>
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateContainers();
            GetContainer()?.Activate();
        }
    }

    public class Normal : GatherState
    {
        public override GatherContainer? GetContainer() => host.containerNormal;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            host.ResetGathering();
            host.currentProgress?.DeactivateContainerDelay();
            host.currentProgress?.ActivateContainerNormal();
        }

        /// <summary>Also while paused, the widget shows the share of the loop still to run.</summary>
        public override void LateUpdate()
        {
            base.LateUpdate();
            if (host.isGatheringStarted) host.currentProgress?.GetContainerNormal()?.UpdateProgress(1f - host.GetGatheringElapsed());
        }
    }

    public new class Delay : GatherState
    {
        public override GatherContainer? GetContainer() => host.containerDelay;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateTrigger();
            host.StopTween(TWEEN_DELAY);
            host.Sequence(host.Id(TWEEN_DELAY), host.GetSequence().AppendInterval(host.GetCurrentDelay()), host.Finish(() => host.machine?.ChangeState<Normal>()));
            host.currentProgress?.DeactivateContainerNormal();
            host.currentProgress?.ActivateContainerDelay();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.containerNormal?.animation is not null) host.containerNormal.PlayAnimation(GatherContainerNormal.CLIP_FINISH);
        }

        public override void LateUpdate()
        {
            base.LateUpdate();
            float elapsed = host.GetTween(TWEEN_DELAY)?.ElapsedFraction(includeLoops: true) ?? 0f;
            host.currentProgress?.GetContainerDelay()?.UpdateProgress(1f - elapsed);
        }
    }

    [NonSerialized] public HostedStateMachine<GatherState>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<GatherState>(this);

    /// <summary>
    /// A node disposed while it rested comes back resting: its rest timer died with the disposal, so the rest
    /// starts again in full instead of leaving the node resting for good.
    /// </summary>
    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (machine is null) return;
        if (machine.IsState<Delay>())
        {
            gathering.Finish();
            machine.Init<Delay>();
        }
        else machine.Init<Normal>();
    }

    [Partial] protected virtual void LateUpdateMachine() => machine?.LateUpdate();

    public bool IsDelay() => machine?.IsState<Delay>() ?? false;

    public HostedStateMachine<GatherState>? GetMachine() => machine;
}
