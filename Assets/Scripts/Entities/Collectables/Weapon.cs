namespace Tavrel.Application.Entities.Collectables;

/// <summary>The pickup of a weapon.</summary>
public partial class Weapon : Collectable
{
}
