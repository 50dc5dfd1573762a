/*
 * Inherits finishing on the target character and adds the survivor events, raised after the base
 * handling of start and finish.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Freeing a survivor.</summary>
public partial class TaskSurvivor : TaskCharacter
{
    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskSurvivorStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskSurvivorFinished.Call(this);
    }
}
