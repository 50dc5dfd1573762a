namespace Tavrel.Application.Tasks;

/// <summary>The base of the upgrade tasks: reaching a level.</summary>
public partial class TaskUpgrade : Task
{
    /// <summary>The level the upgrade reaches.</summary>
    public int targetLevel;


    public int GetTargetLevel() => targetLevel;

    /// <summary>Available, and the level is the one the task waits for.</summary>
    public bool IsAvailable(int level) => IsAvailable() && level == targetLevel;
}
