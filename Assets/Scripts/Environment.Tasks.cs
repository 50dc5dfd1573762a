using Task = Tavrel.Application.Tasks.Task;
using Tavrel.Application.Tasks;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>The level's travel targets and the stored progress its tasks read back.</summary>
public partial class Environment
{
    /// <summary>The first task group among the children: the trip's target task and its further targets.</summary>
    [NonSerialized] public Targets? targets;

    [Partial] protected virtual void AwakeTargets() => targets = Targets.GetActiveBelow<Targets>(this).FirstOrDefault();

    public Targets? GetTargets() => targets;

    public Task? GetTarget() => targets?.GetTarget();

    /// <summary>Whether the task is the trip's target task.</summary>
    public bool IsTarget(Task task) => GetTarget() is { } target && target == task;

    /// <summary>
    /// The task's further-target number: its position in the group's tasks plus 1 (0 when absent; -1 without a
    /// group). Only numbers above 1 count as further targets.
    /// </summary>
    public bool IsTarget(Task task, out int index)
    {
        if (targets is null)
        {
            index = -1;
            return false;
        }
        index = Array.IndexOf(targets.GetTargets(), task) + 1;
        return index > 1;
    }

    /// <summary>The stored count of the task with that index; a travel destination keeps none.</summary>
    public virtual int GetCurrentTaskCount(int index) => 0;

    /// <summary>Whether the task with that index is stored done; a travel destination keeps none.</summary>
    public virtual bool IsCurrentTaskFinished(int index) => false;
}
