/*
 * Inherits the counting of targetResource and announces start and finish on the resources events
 * first, then on the fuel events.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Making fuel.</summary>
public partial class TaskResourcesFuel : TaskResources
{
    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskFuelStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskFuelFinished.Call(this);
    }
}
