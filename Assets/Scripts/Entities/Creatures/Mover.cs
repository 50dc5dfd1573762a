using System.Numerics;
using Tavrel.Application.Pointers;

namespace Tavrel.Application.Entities;

/// <summary>
/// A hireable porter. Until it is hired (a stored fact) it stands frightened with a hire spot, a progress popup
/// and, three seconds later, a screen pointer; once hired its strategies carry resources from gathering nodes
/// to storages on their own, and with nothing to do it walks back to its own storage.
/// </summary>
public partial class Mover : Worker, IFocusableStanding, IGatherableEntity, IPointerTargetable
{
    public const string animatorFrightenedParameterName = "IsFrightened";
    public const string animatorWaitingParameterName = "IsWaitingForHire";
    public const string StorageKey = "mover.{0}";

    /// <summary>The mover's number, given by the warehouse that makes it.</summary>
    public int id;

    public int SetId(int value) => id = value;
    public int GetId() => id;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.MoverCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.MoverDisposed.Call(this);
    }

    public override Type GetStartState() => WasCollected() ? typeof(Normal) : typeof(Frightened);

    /// <summary>It walks only towards a target; without one it stands.</summary>
    public override bool IsMovementAvailable() => IsAlive() && HasNavigationTarget();

    public Vector3 GetPointerPosition() => GetNormalPosition();

    public void SendFrightenedToAnimator(bool value) => TranslateBooleanParameter(animatorFrightenedParameterName, value);
    public void SendWaitingToAnimator(bool value) => TranslateBooleanParameter(animatorWaitingParameterName, value);
}
