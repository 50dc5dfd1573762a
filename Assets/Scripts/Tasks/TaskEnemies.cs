/*
 * Counts enemy deaths while the task is available, and announces its start and finish on the
 * enemies events, which derived kinds raise too.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Counts the enemies that die.</summary>
public partial class TaskEnemies : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.EnemyDied += OnEnemyDied;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.EnemyDied -= OnEnemyDied;
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskEnemiesStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskEnemiesFinished.Call(this);
    }

    protected virtual void OnEnemyDied(Entities.Enemy enemy)
    {
        // The enemy's class and identity are not checked, so a death of any kind adds one.
        if (IsAvailable()) AddCount(1);
    }
}
