namespace Tavrel.Application.Entities.Collectables;

/// <summary>The pickup of a key.</summary>
public partial class Key : Collectable
{
}
