/*
 * Inherits finishing on the target character and adds the machinist events, raised after the base
 * handling of start and finish.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Hiring a machinist.</summary>
public partial class TaskMachinist : TaskCharacter
{
    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskMachinistStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskMachinistFinished.Call(this);
    }
}
