namespace Tavrel.Application.Spawners;

/// <summary>The spawner of zombies.</summary>
public partial class SpawnerZombies
{
}
