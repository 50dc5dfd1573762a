namespace Tavrel.Application.Spawners;

/// <summary>The spawner of resource piles.</summary>
public partial class SpawnerBunches : Spawner
{
}
