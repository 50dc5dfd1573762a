/*
 * Two zombie strategies that walk between or to marks. Marks reserves two marks on entry and swaps
 * the navigator's target between them on each arrival, a tween timing the pause; leaving it stops
 * the tween and frees both. MarksStop takes one mark and drops its target on arrival.
 */
using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

public partial class Zombie
{
    public const int TWEEN_PATROL = 11;

    /// <summary>Patrols between two marks, pausing at each end.</summary>
    public class Marks : Strategies.Strategy
    {
        public override float GetTargetChance() => 0.1f;
        public override float GetTargetSpeed() => host.StrategyMarks_targetSpeed;
        /// <summary>
        /// CreateStrategyAuto filters on this but CreateStrategy does not, so OnEnter must cope
        /// with finding no mark.
        /// </summary>
        public override bool IsAvailable() => MarksManager.HasFreeUnGatheredMarks(2);

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var first = host.StrategyMarks_targetMark1 ?? MarksManager.GetRandomFreeUnGatheredMark();
            // Neither mark is reserved yet, so a random second must exclude the first, or both
            // ends could be the same mark.
            var second = host.StrategyMarks_targetMark2 ?? (first is null ? null : MarksManager.GetRandomFreeUnGatheredMarkExcept(first));
            host.reservedMark1 = first?.Reserve();
            host.reservedMark2 = second?.Reserve();
            host.GetNavigator().SetTarget(first);
            host.o = false;
        }

        public override void Update()
        {
            base.Update();
            if (!IsCloseToTarget()) return;
            // The walk begins at the first mark, so the first arrival turns this true and
            // reservedMark2 comes next.
            host.o = !host.o;
            // Without a target IsCloseToTarget is false, so one arrival schedules one pause, not
            // another every update.
            host.GetNavigator().SetTarget(null);
            float delay = Engine.Rng.Range(host.StrategyMarks_targetDelayMin, host.StrategyMarks_targetDelayMax);
            host.Sequence(host.Id(TWEEN_PATROL), host.Delay(delay), host.Finish(() => host.GetNavigator().SetTarget(host.o ? host.reservedMark2 : host.reservedMark1)));
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            // A pause still running would otherwise hand a patrol mark to the next strategy as its
            // target.
            host.StopTween(TWEEN_PATROL);
            host.ReleaseReservedMarks();
        }
    }

    /// <summary>Walks to one mark and stays; the mark stays reserved until the zombie is created again or dies.</summary>
    public class MarksStop : Strategies.Strategy
    {
        public override float GetTargetChance() => 0.1f;
        public override float GetTargetSpeed() => host.StrategyMarksStop_targetSpeed;
        public override bool IsAvailable() => MarksManager.HasFreeUnGatheredMarks();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // With no free mark the zombie keeps the mark and target it had.
            if (MarksManager.GetRandomFreeUnGatheredMark() is not { } mark) return;
            // A mark held from an earlier strategy would otherwise stay reserved for ever.
            host.ReleaseReservedMark();
            host.GetNavigator().SetTarget(mark);
            host.SetCurrentReservedMark(mark);
        }

        public override void Update()
        {
            base.Update();
            if (IsCloseToTarget()) host.GetNavigator().SetTarget(null);
        }
    }
}
