/*
 * Spawns zombies through the inherited template pick; its own events follow the general spawner
 * event and the enemy spawner event.
 */
namespace Tavrel.Application.Spawners;

/// <summary>The spawner of zombies.</summary>
public partial class SpawnerZombies : SpawnerEnemies<Entities.Zombie>
{
    protected override void OnSpawnerCreated()
    {
        base.OnSpawnerCreated();
        Events.SpawnerZombiesCreated.Call(this);
    }

    protected override void OnSpawnerDisposed()
    {
        base.OnSpawnerDisposed();
        Events.SpawnerZombiesDisposed.Call(this);
    }
}
