using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application;

public partial class EnvironmentHome
{
    /// <summary>Seconds after the home's creation before the zombie loop starts.</summary>
    public int enemiesSpawnDelay;
    /// <summary>The spawn interval's lower bound, seconds.</summary>
    public int enemiesSpawnIntervalMin;
    /// <summary>The spawn interval's upper bound (excluded), seconds.</summary>
    public int enemiesSpawnIntervalMax;
    /// <summary>The most enemies alive at once.</summary>
    public int enemiesCountMax;

    /// <summary>Zombies come once the chain is past this task index.</summary>
    public const int zombiesTaskIndex = 24;

    /// <summary>
    /// After the delay, a loop that tries a spawn every I seconds for ever; I is drawn once, when the loop is
    /// built, so it stays for the home's whole life. The timers are the home's tweens and end with it.
    /// </summary>
    [Partial]
    protected virtual void OnCreateZombies()
    {
        Delay(enemiesSpawnDelay, OnCreateZombiesLoop);
        Sequence();
    }

    private void OnCreateZombiesLoop()
    {
        Delay(GetTargetEnemiesSpawnInterval());
        Finish(OnCreateZombiesTry);
        Loops();
        Sequence();
    }

    private void OnCreateZombiesTry()
    {
        if (IsZombiesSpawnAvailable() && HasZombiesSpawners() && EnemiesManager.GetEnemiesCount() < GetCurrentEnemiesMax()) CreateZombie();
    }

    /// <summary>One enemy while fewer than two rooms are open, then one for every two open rooms, up to the most.</summary>
    public virtual int GetCurrentEnemiesMax()
    {
        int open = RoomsManager.GetOpenRoomsCount();
        return open < 2 ? 1 : Math.Min(enemiesCountMax, open / 2);
    }

    public int GetTargetEnemiesMax() => enemiesCountMax;

    public int GetTargetEnemiesSpawnDelay() => enemiesSpawnDelay;

    public int GetTargetEnemiesSpawnInterval() => Engine.Rng.Range(enemiesSpawnIntervalMin, enemiesSpawnIntervalMax);

    public bool IsZombiesSpawnAvailable() => !Properties.DisableEnemies.IsEnabled() && TasksManager.GetCurrentIndex() > zombiesTaskIndex;

    public void CreateZombie() => GetRandomZombiesSpawner().Spawn();

    /// <summary>At home zombies also gather, patrol and keep watch at marks.</summary>
    public override IEnumerable<Zombie.Strategies.Strategy> GetEnemiesStrategies(Zombie zombie)
    {
        var offered = new Zombie.Strategies.Strategy?[]
        {
            zombie.GetStrategy<Zombie.Player>(), zombie.GetStrategy<Zombie.Gathers>(), zombie.GetStrategy<Zombie.Marks>(), zombie.GetStrategy<Zombie.MarksStop>(),
        };
        return offered.OfType<Zombie.Strategies.Strategy>();
    }

    [Partial]
    protected virtual void SubscribeEnemiesZombies()
    {
        Events.TaskEnemiesStarted += OnTaskEnemiesStarted;
        Events.TaskEnemiesFinished += OnTaskEnemiesFinished;
    }

    [Partial]
    protected virtual void UnsubscribeEnemiesZombies()
    {
        Events.TaskEnemiesStarted -= OnTaskEnemiesStarted;
        Events.TaskEnemiesFinished -= OnTaskEnemiesFinished;
    }

    /// <summary>The loop runs twice as fast while an enemies task runs.</summary>
    protected virtual void OnTaskEnemiesStarted(Task task) => SetTweensSpeed(2f);

    protected virtual void OnTaskEnemiesFinished(Task task) => SetTweensSpeed(1f);
}
