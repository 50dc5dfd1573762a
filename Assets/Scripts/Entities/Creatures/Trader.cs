using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The machinist who trades: it shows up only when its task starts, and once hired waves at its stall, whose
/// trade button opens the deals.
/// </summary>
public partial class Trader : Machinist
{
    public const string animatorWavingParameterName = "IsWaving";
    /// <summary>The turn of the look at the stall, towards the player.</summary>
    public const float HOLD_VISUAL_ROTATION = -130f;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.TraderCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.TraderDisposed.Call(this);
    }

    public override bool IsExplorationCreationAvailable() => false;

    protected override bool IsTaskMachinist() => true;

    /// <summary>The trader is created by its own task only.</summary>
    public override void OnTaskMachinistStarted(Tasks.Task task)
    {
        if (!task.IsTarget(this)) return;
        if (!IsCreated()) Create();
        OnTaskStarted();
    }

    public void SendWavingToAnimator(bool state) => TranslateBooleanParameter(animatorWavingParameterName, state);

    [Partial]
    protected override void OnCreateAnimations() => SendWavingToAnimator(false);

    public new class Frightened : FrightenedQuiet
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.TraderSpawned.Call((Trader)machinist);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            Events.TraderCollected.Call((Trader)machinist);
        }
    }

    public new class Prepare : PrepareFrightened;

    /// <summary>At its stall it stands square to the camera, its look turned towards the player, waving.</summary>
    public new class Hold : Machinist.Hold
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var trader = (Trader)machinist;
            if (trader.targetMachine?.GetLocationMachinist() is { } location)
            {
                float z = location.transform.position.Z;
                if (trader.HasBody()) trader.SetRBPositionZ(z);
                trader.SetPositionZ(z);
            }
            if (trader.HasBody()) trader.SetRBRotation(0f, 0f, 0f);
            trader.SetRotationY(0f);
            trader.GetVisual()?.SetLocalRotationY(HOLD_VISUAL_ROTATION);
            trader.SendWavingToAnimator(true);
        }
    }
}
