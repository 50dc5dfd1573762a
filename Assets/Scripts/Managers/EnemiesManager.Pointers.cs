using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

public static partial class EnemiesManager
{
    /// <summary>While an enemies task runs, the nearest living enemy carries a screen pointer.</summary>
    public static class Pointers
    {
        public static bool isTaskEnemiesRunning;
        public static Enemy? currentEnemy;

        [StaticInitializer]
        private static void Initialize()
        {
            isTaskEnemiesRunning = false;
            currentEnemy = null;
            Events.PreReset += () => isTaskEnemiesRunning = false;
            Events.Update += OnUpdate;
            Events.TaskEnemiesStarted += _ => isTaskEnemiesRunning = true;
            Events.TaskEnemiesFinished += OnTaskEnemiesFinished;
        }

        private static void OnTaskEnemiesFinished(Tasks.Task task)
        {
            isTaskEnemiesRunning = false;
            currentEnemy = null;
            foreach (var enemy in enemies) enemy.DisposePointer();
        }

        /// <summary>The old target loses its pointer in the frame the new one gets it.</summary>
        private static void OnUpdate()
        {
            if (!isTaskEnemiesRunning) return;
            var target = GetTargetEnemy();
            if (currentEnemy is not null && currentEnemy == target) return;
            currentEnemy?.DisposePointer();
            currentEnemy = target;
            target?.CreatePointer();
        }

        public static Enemy? GetCurrentEnemy() => currentEnemy;

        public static bool IsTaskEnemiesRunning() => isTaskEnemiesRunning;

        /// <summary>The living enemy nearest to the hero; of equally near ones, the first registered.</summary>
        public static Enemy? GetTargetEnemy()
        {
            var hero = HeroManager.GetHeroPosition();
            return enemies.Where(e => e.IsAlive()).OrderBy(e => Vector3.Distance(e.transform.position, hero)).FirstOrDefault();
        }
    }

    /// <summary>
    /// While an enemies task runs, one living zombie hunts the hero: on each creation or death of an enemy,
    /// when none hunts, the first registered living zombie is switched to hunting. Started before the
    /// registry itself, so a new enemy is not yet registered and a dead one still is when it looks.
    /// </summary>
    public static class Task
    {
        public static bool isTaskEnemiesRunning;

        [StaticInitializer]
        private static void Initialize()
        {
            isTaskEnemiesRunning = false;
            Events.PreReset += () => isTaskEnemiesRunning = false;
            Events.TaskEnemiesStarted += _ => isTaskEnemiesRunning = true;
            Events.TaskEnemiesFinished += _ => isTaskEnemiesRunning = false;
            Events.EnemyCreated += OnEnemyChanged;
            Events.EnemyDied += OnEnemyChanged;
        }

        public static bool IsTaskEnemiesRunning() => isTaskEnemiesRunning;

        private static void OnEnemyChanged(Enemy enemy)
        {
            if (!isTaskEnemiesRunning) return;
            var zombies = enemies.OfType<Zombie>().Where(z => z.IsAlive());
            if (zombies.Any(z => z.IsCurrentStrategyPlayer())) return;
            zombies.FirstOrDefault()?.ChangeCurrentStrategy(typeof(Zombie.Player));
        }
    }
}
