using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

public partial class Zombie
{
    /// <summary>Walks to a resource node's mark and gathers there, then moves on to the nearest free one.</summary>
    public class Gathers : Strategies.Strategy
    {
        /// <summary>The zombie has reached its mark.</summary>
        public bool isComplete;
        /// <summary>The node of the mark it reached; forgotten once finished, so it never returns to it.</summary>
        public IGatherable? gatherable;

        public override float GetTargetChance() => 0.1f;
        public override float GetTargetSpeed() => host.StrategyGathers_targetSpeed;
        public override bool IsAvailable() => MarksManager.HasFreeGatheredMarks();

        public override void Subscribe() => Events.GatherBecameUnavailable += OnGatherBecameUnavailable;

        public override void Unsubscribe() => Events.GatherBecameUnavailable -= OnGatherBecameUnavailable;

        /// <summary>Someone else took the node it walks to.</summary>
        public virtual void OnGatherBecameUnavailable(Gather gather)
        {
            if (host.GetNavigator().GetTarget() is Mark mark && ReferenceEquals(mark.GetGatherable(), gather)) host.ChangeCurrentStrategy<Player>();
        }

        public virtual void OnMarkSelected(Mark? mark)
        {
            if (mark is null) return;
            host.ReleaseReservedMark();
            host.GetNavigator().SetTarget(mark);
            host.SetCurrentReservedMark(mark);
            host.SetCurrentAttackInterval(GetTargetAttackInterval());
            isComplete = false;
            gatherable = null;
        }

        public virtual float GetTargetAttackInterval() => host.StrategyGathers_targetAttackInterval;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            isComplete = false;
            gatherable = null;
            if (IsAvailable()) OnMarkSelected(MarksManager.GetRandomFreeGatheredMark());
        }

        public override void Update()
        {
            base.Update();
            var navigator = host.GetNavigator();
            if (IsCloseToTarget())
            {
                isComplete = true;
                gatherable = (navigator.GetTarget() as Mark)?.GetGatherable();
                host.SetGatheringAvailable(true);
                navigator.SetTarget(null);
            }
            // Another gatherer's loop on the same node would lose its own answer.
            if (host.IsAlive() && isComplete && !host.IsGathering() && gatherable is { } node && !node.IsGatheringFinished() && !node.IsGathering())
            {
                host.StartGathering();
                if (node.IsGatheringPaused()) node.ResumeGathering(host, OnGatheringCompleted);
                else node.StartGathering(host, OnGatheringCompleted);
            }
        }

        /// <summary>The node ran its last step: the zombie is done with it and looks for the nearest free one.</summary>
        protected virtual void OnGatheringCompleted()
        {
            isComplete = false;
            gatherable = null;
            host.SetGatheringAvailable(false);
            if (IsAvailable()) OnMarkSelected(MarksManager.GetRandomFreeNearestGatheredMark(host.GetPosition()));
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ResetCurrentAttackInterval();
            if (!host.IsGathering()) return;
            host.FinishGathering();
            if (gatherable is { } node && !node.IsGatheringFinished()) node.PauseGathering();
        }
    }
}
