namespace Tavrel.Application.Spawners;

/// <summary>An authored place where characters or piles appear.</summary>
public partial class Spawner : Entities.Interactable
{
}
