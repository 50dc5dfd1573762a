/*
 * Announces a doctor's creation and disposal, and brackets its Frightened state with two more
 * events: entering raises DoctorSpawned, leaving raises DoctorCollected.
 */
namespace Tavrel.Application.Entities;

/// <summary>The machinist who heals: until its task starts it stands in Prepare, without a hire spot.</summary>
public partial class Doctor : Machinist
{
    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.DoctorCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.DoctorDisposed.Call(this);
    }

    protected override bool IsTaskMachinist() => true;

    /// <summary>
    /// A doctor collected earlier starts in Hold, so its start does not enter Frightened and raise
    /// DoctorSpawned again.
    /// </summary>
    public override Type GetStartState() => WasCollected() ? typeof(Hold) : typeof(Prepare);

    public new class Prepare : PrepareFrightened;

    public new class Frightened : FrightenedQuiet
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.DoctorSpawned.Call((Doctor)machinist);
        }

        /// <summary>
        /// The next state is not checked, so leaving for whatever reason, even to null, counts as
        /// collected.
        /// </summary>
        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            Events.DoctorCollected.Call((Doctor)machinist);
        }
    }
}
