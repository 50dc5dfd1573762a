/*
 * Drives a survivor through its states, each starting its effects in OnEnter and, where needed,
 * undoing them in OnExit. A state lets the survivor walk through IsMovementAvailable, which
 * SurvivorState refuses and Move allows while it is alive and has a target. Move checks for
 * arrival on each update and hands over to OnMoved, which the walking states extend with what
 * comes next. The states share currentStepIndex: entering Steps raises it, so GetStepper then
 * gives the next waypoint and GetCurrentStepper the one last started.
 */
using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>
/// At a destination: Frightened, then MoveCar once freed, gone 2 s after reaching the car. At home: Determinate,
/// then on each intro StepsWait or Normal; StepsWait and Steps alternate while waypoints remain.
/// </summary>
public partial class Survivor
{
    public abstract class SurvivorState : CharacterState
    {
        protected Survivor survivor => (Survivor)host;

        public override bool IsMovementAvailable() => false;
    }

    public class Frightened : SurvivorState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.SurvivorSpawned.Call(survivor);
            survivor.SendFrightenedToAnimator(true);
            survivor.CreatePopup();
            survivor.CreateGather();
            survivor.Sequence(survivor.Delay(survivor.GetFocusTimeTotal()), survivor.Finish(survivor.CreatePointerWhileWaiting));
        }

        /// <summary>
        /// Leaving by any route raises the collected events, so another transition out of here
        /// would also report a freeing; OnCollected stores the flag beforehand.
        /// </summary>
        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            survivor.SendFrightenedToAnimator(false);
            survivor.DisposePointer();
            survivor.DisposePopup();
            survivor.DisposeGather();
            Events.CharacterCollected.Call(survivor);
            Events.SurvivorCollected.Call(survivor);
        }
    }

    /// <summary>A walk towards a target; arriving forgets the target and stops.</summary>
    public abstract new class Move : SurvivorState
    {
        public override bool IsMovementAvailable() => survivor.IsAlive() && survivor.HasNavigationTarget();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (survivor.HasBody()) survivor.DisableKinematic();
        }

        public override void Update()
        {
            base.Update();
            // OnMoved forgets the target, so the null test also keeps one arrival from being
            // reported again on later updates.
            if (survivor.GetNavigationTarget()?.GetNode() is not null && survivor.IsCloseToNavigationTarget()) OnMoved();
        }

        public virtual void OnMoved()
        {
            survivor.ResetNavigationTarget();
            survivor.ResetCurrentDirection();
        }
    }

    public class MoveCar : Move
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            survivor.SetNavigationTarget(EnvironmentsManager.environment?.GetCar());
        }

        public override void OnMoved()
        {
            base.OnMoved();
            survivor.Sequence(survivor.Delay(2f), survivor.Finish(survivor.Dispose));
        }
    }

    public class Determinate : SurvivorState
    {
        public override void Subscribe() => Events.IntroReset += OnIntroReset;
        public override void Unsubscribe() => Events.IntroReset -= OnIntroReset;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // The count is saved when a step starts, so a walk cut short resumes at that step's
            // end: a stored 2 places the survivor on steppers[1].
            if (survivor.currentStepIndex > 0) survivor.StepperWarp();
        }

        private void OnIntroReset()
        {
            // With three waypoints, a stored 2 goes on to wait for the third, while 3 goes
            // straight to Normal, as does an empty list.
            if (survivor.HasStepper()) survivor.ChangeState<StepsWait>();
            else survivor.ChangeState<Normal>();
        }
    }

    public class StepsWait : SurvivorState
    {
        public override void Update()
        {
            base.Update();
            if (survivor.HasStepper() && survivor.IsStepperAvailable()) survivor.ChangeState<Steps>();
        }
    }

    public class Steps : Move
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Read before OnStepStarted raises the index; afterwards the same call would give the
            // following waypoint.
            var stepper = survivor.GetStepper();
            survivor.SetNavigationTarget(stepper);
            survivor.SetCurrentSpeedFactor(stepper?.speedFactor ?? 1f);
            survivor.OnStepStarted();
            // Has to follow OnStepStarted: StepperWarp uses the index minus one, which is this
            // waypoint only after the raise.
            if (stepper?.isWarp == true) OnMoved();
        }

        /// <summary>
        /// With two waypoints, the first arrival finds the index at 1, snaps to steppers[0] and
        /// waits its delay; the second finds 2 and enters Normal at once, so the last waypoint's
        /// delay goes unused.
        /// </summary>
        public override void OnMoved()
        {
            base.OnMoved();
            if (survivor.HasStepper())
            {
                survivor.StepperWarp();
                float delay = survivor.GetCurrentStepper()?.delay ?? 0f;
                survivor.Sequence(survivor.Delay(delay), survivor.Finish(() =>
                {
                    // The state may have changed during the delay, and a late callback must not
                    // pull the survivor back into the walk.
                    if (survivor.IsCurrentState<Steps>()) survivor.ChangeState<StepsWait>();
                }));
            }
            else survivor.ChangeState<Normal>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            survivor.OnStepFinished();
        }
    }

    /// <summary>The walk is done: it stands armed where its last waypoint put it.</summary>
    public new class Normal : Character.Normal
    {
        private Survivor survivor => (Survivor)host;

        public override bool IsMovementAvailable() => false;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            survivor.AttachTargetWeapon();
            // A kinematic body keeps its velocity: the walk's must not carry it on.
            if (survivor.HasBody())
            {
                survivor.SetVelocity(System.Numerics.Vector3.Zero);
                survivor.EnableKinematic();
            }
            // Steps does not warp on the last arrival, so the final pose and scale are set here.
            if (survivor.currentStepIndex > 0) survivor.StepperWarp();
        }
    }

    /// <summary>The delay is not stopped on freeing: a survivor freed within it gets no pointer.</summary>
    private void CreatePointerWhileWaiting()
    {
        // A second pointer would overwrite the reference DisposePointer needs to remove the first.
        if (IsCurrentState<Frightened>() && currentPointer is null) CreatePointer();
    }
}
