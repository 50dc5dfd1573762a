/*
 * Spawns dummies through the inherited template pick, and announces creation and disposal last,
 * after the general spawner event and the enemy spawner event.
 */
using Tavrel.Application.Entities;

namespace Tavrel.Application.Spawners;

/// <summary>The spawner of training dummies.</summary>
public partial class SpawnerDummies : SpawnerEnemies<Dummy>, IFocusableStanding
{
    protected override void OnSpawnerCreated()
    {
        base.OnSpawnerCreated();
        Events.SpawnerDummiesCreated.Call(this);
    }

    protected override void OnSpawnerDisposed()
    {
        base.OnSpawnerDisposed();
        Events.SpawnerDummiesDisposed.Call(this);
    }
}
