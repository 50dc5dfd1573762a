using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>
/// Frightened until hired, then Move (its own node, walking to its machine), then Hold at the machine's
/// machinist place, and directly Hold on every later creation. Nothing leads back.
/// </summary>
public partial class Machinist
{
    public abstract class MachinistState : CharacterState
    {
        protected Machinist machinist => (Machinist)host;

        public override bool IsMovementAvailable() => false;

        /// <summary>Whether the machinist plays its frightened look while in this state.</summary>
        protected virtual bool IsFrightenedLook() => false;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (IsFrightenedLook()) machinist.SendFrightenedToAnimator(true);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (IsFrightenedLook()) machinist.SendFrightenedToAnimator(false);
        }
    }

    public class Frightened : MachinistState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.MachinistSpawned.Call(machinist);
            machinist.CreateGather();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            machinist.DisposePointer();
            machinist.DisposeGather();
            Events.CharacterCollected.Call(machinist);
            Events.MachinistCollected.Call(machinist);
        }
    }

    /// <summary>The blacksmith's and gunsmith's wait: the camera looks at them and their pointer shows 3 s later.</summary>
    public abstract class FrightenedWaving : Frightened
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Managers.FocusManager.RequestFocus(machinist);
            machinist.SendWaitingToAnimator(true);
            machinist.Sequence(machinist.Delay(Hiring.POINTER_DELAY), machinist.Finish(machinist.CreatePointerWhileWaiting));
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            machinist.SendWaitingToAnimator(false);
        }
    }

    /// <summary>The doctor's and trader's wait for hire: the frightened look, without the smiths' focus and waving.</summary>
    public abstract class FrightenedQuiet : Frightened
    {
        protected override bool IsFrightenedLook() => true;
    }

    /// <summary>The doctor's and trader's stand before their task: frightened already, facing the machine.</summary>
    public abstract class PrepareFrightened : Prepare
    {
        protected override bool IsFrightenedLook() => true;
    }

    /// <summary>Standing and facing its machine.</summary>
    public class Prepare : MachinistState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            machinist.FaceMachine();
        }
    }

    /// <summary>At work, placed on its machine's machinist location.</summary>
    public class Hold : Prepare
    {
        public override void OnEnter(State? previousState)
        {
            machinist.PlaceAtMachine();
            base.OnEnter(previousState);
        }
    }

    public new class Move : MachinistState
    {
        public override bool IsMovementAvailable() => machinist.IsAlive() && machinist.HasNavigationTarget();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            machinist.CreateNode();
            machinist.SetNavigationTarget(machinist.targetMachine);
        }

        public override void LateUpdate()
        {
            base.LateUpdate();
            if (machinist.GetNavigationTarget()?.GetNode() is not null && machinist.GetNavigationTargetDistance() < closeNavigationDistance)
                machinist.ChangeState<Hold>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            machinist.DisposeNode();
            machinist.ResetNavigationTarget();
        }
    }

    public new class Normal : Character.Normal
    {
        public override bool IsMovementAvailable() => false;
    }

    /// <summary>Within this distance of its machine's node a walking machinist has arrived.</summary>
    public const float closeNavigationDistance = NAVIGATION_CLOSE_DISTANCE;

    /// <summary>The delay is not stopped on hiring: a machinist hired within it gets no pointer.</summary>
    private void CreatePointerWhileWaiting()
    {
        if (IsCurrentState<Frightened>() && currentPointer is null) CreatePointer();
    }

    /// <summary>Turns the look from where it was heading towards the machine, then the body a quarter turn to match.</summary>
    public void FaceMachine()
    {
        var direction = GetCurrentDirection();
        ResetCurrentDirection();
        var visual = GetVisual();
        visual?.UpdateRotation(direction, GetPosition(), GetTargetMachinePosition());
        float y = visual is null || visual.GetLocalRotation().Y == 0f ? 90f : -90f;
        SetRotationY(y);
        if (HasBody()) SetRBRotation(0f, y, 0f);
    }

    /// <summary>Puts the machinist at the x and y of its machine's machinist location, body first.</summary>
    public virtual void PlaceAtMachine()
    {
        if (targetMachine?.GetLocationMachinist() is not { } location) return;
        var target = location.transform.position;
        if (HasBody()) SetRBPosition(new Vector3(target.X, target.Y, GetRBPosition().Z));
        SetPosition(new Vector3(target.X, target.Y, GetPositionZ()));
    }
}
