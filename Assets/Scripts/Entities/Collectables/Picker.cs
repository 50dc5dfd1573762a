namespace Tavrel.Application.Entities.Collectables;

/// <summary>The pickup of a digging instrument.</summary>
public partial class Picker : Collectable
{
}
