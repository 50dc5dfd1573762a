namespace Tavrel.Application.Spawners;

/// <summary>The spawner of zombies.</summary>
public partial class SpawnerZombies : Spawner
{
    /// <summary>Makes a zombie here; none when none could come.</summary>
    public virtual Entities.Zombie? Spawn() => null;
}
