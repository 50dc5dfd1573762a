/*
 * Inherits the counting of enemy deaths and announces start and finish on the enemies events
 * first, then on the dummies events.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Practice on the training dummies.</summary>
public partial class TaskDummies : TaskEnemies
{
    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskDummiesStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskDummiesFinished.Call(this);
    }
}
