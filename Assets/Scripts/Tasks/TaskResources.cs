namespace Tavrel.Application.Tasks;

/// <summary>Gathering an amount of a resource, announced to the features and panels.</summary>
public partial class TaskResources : TaskResource
{
    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskResourcesStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskResourcesFinished.Call(this);
    }
}
