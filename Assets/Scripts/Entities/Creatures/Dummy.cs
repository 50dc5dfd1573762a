namespace Tavrel.Application.Entities;

/// <summary>A training target on a pole: it never walks.</summary>
public partial class Dummy : Enemy
{
    public override bool IsMovementAvailable() => false;
}
