/*
 * Keeps the spawner a rater came from, which its Home state takes as the navigation target.
 */
using Tavrel.Application.Spawners;

namespace Tavrel.Application.Entities;

public partial class Rater
{
    /// <summary>The spawner the rater came from.</summary>
    [NonSerialized] public SpawnerRaters? spawner;

    public SpawnerRaters? SetSpawner(SpawnerRaters? value) => spawner = value;
    public SpawnerRaters? GetSpawner() => spawner;
}
