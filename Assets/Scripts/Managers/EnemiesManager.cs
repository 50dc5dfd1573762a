using Tavrel.Application.Entities;
using Tavrel.Attributes;
using Tavrel.Pools;

namespace Tavrel.Application.Managers;

/// <summary>The enemies of the loaded environment, in registration order; announces when the last one is gone.</summary>
public static partial class EnemiesManager
{
    public static List<Enemy> enemies = new();

    [StaticInitializer]
    private static void Initialize()
    {
        enemies = new List<Enemy>();
        Events.PreReset += () => enemies.Clear();
        Events.EnemyCreated += OnEnemyCreated;
        Events.EnemyDisposed += OnEnemyGone;
        Events.EnemyDied += OnEnemyGone;
    }

    private static void OnEnemyCreated(Enemy enemy)
    {
        enemies.Add(enemy);
        PoolsManager.ValidatePool(enemy);
    }

    /// <summary>A death and the later disposal of the last enemy each announce the empty registry.</summary>
    private static void OnEnemyGone(Enemy enemy)
    {
        enemies.Remove(enemy);
        if (enemies.Count == 0) Events.EnemiesCleared.Call();
    }

    public static List<Enemy> GetEnemies() => enemies;
    public static Enemy GetEnemy(int index) => enemies[index];
    public static int GetEnemiesCount() => enemies.Count;
    public static bool HasEnemies() => enemies.Count > 0;
}
