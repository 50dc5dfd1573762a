namespace Tavrel.Application.Spawners;

/// <summary>The spawner of training dummies.</summary>
public partial class SpawnerDummies
{
}
