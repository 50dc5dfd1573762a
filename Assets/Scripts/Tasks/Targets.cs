using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

/// <summary>A group of tasks that are current together; its main task is the target of a trip.</summary>
public partial class Targets : ElementPartial.Foundation
{
    /// <summary>The group's main task.</summary>
    public Task? target;
    /// <summary>Every active task below the node, itself included where it is one, in hierarchy order.</summary>
    [NonSerialized] public Task[] targets = Array.Empty<Task>();

    [Partial] protected virtual void AwakeTargets() => targets = GetComponentsInChildren<Task>();

    public Task? GetTarget() => target;
    public Task[] GetTargets() => targets;
}
