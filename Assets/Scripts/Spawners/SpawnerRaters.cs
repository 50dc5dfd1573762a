namespace Tavrel.Application.Spawners;

/// <summary>The spawner of raters.</summary>
public partial class SpawnerRaters
{
}
