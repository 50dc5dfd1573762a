/*
 * Finishes like a character task and announces start and finish on the machinist events first,
 * then on the trader events.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Letting the trader in.</summary>
public partial class TaskTrader : TaskMachinist
{
    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskTraderStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskTraderFinished.Call(this);
    }
}
