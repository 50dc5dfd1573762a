namespace Tavrel.Application.Spawners;

/// <summary>The spawner of movers.</summary>
public partial class SpawnerMovers
{
}
