namespace Tavrel.Application.Entities.Collectables;

/// <summary>A pickup lying in the world.</summary>
public partial class Collectable : Interactable
{
}
