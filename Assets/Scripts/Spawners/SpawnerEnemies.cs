using Tavrel.Application.Entities;
using Tavrel.Pools;

namespace Tavrel.Application.Spawners;

/// <summary>A spawner of one of its authored enemy templates, picked at random, from the template's pool.</summary>
public abstract partial class SpawnerEnemies<T> : Spawner<T> where T : Enemy
{
    /// <summary>The authored templates; every enemy spawner has at least one.</summary>
    public List<T> enemies = new();

    /// <exception cref="InvalidOperationException">The spawner has no templates.</exception>
    public override T? Spawn()
    {
        if (enemies.Count == 0) throw new InvalidOperationException($"The enemy spawner \"{sceneObject.name}\" has no enemy templates.");
        var template = enemies.Random();
        if (!PoolsManager.ValidatePool(template)) return null;
        return PoolsManager.CreateElement<T>(template, enemy => Place(enemy));
    }

    protected override void OnSpawnerCreated()
    {
        base.OnSpawnerCreated();
        Events.SpawnerEnemiesCreated.Call(this);
    }

    protected override void OnSpawnerDisposed()
    {
        base.OnSpawnerDisposed();
        Events.SpawnerEnemiesDisposed.Call(this);
    }
}
