using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

/// <summary>A group of tasks that are current together; its main task is the target of a trip.</summary>
public partial class Targets : ElementPartial.Foundation
{
    /// <summary>The group's main task.</summary>
    public Task? target;
    /// <summary>Every active task below the node, itself included where it is one, in hierarchy order.</summary>
    [NonSerialized] public Task[] targets = Array.Empty<Task>();

    [Partial] protected virtual void AwakeTargets() => targets = GetActiveBelow<Task>(this).ToArray();

    /// <summary>
    /// The components below the node (itself included) whose objects are active up to it, in hierarchy order.
    /// A parent wakes before its children are marked active, so the plain active search would find none then.
    /// </summary>
    public static IEnumerable<T> GetActiveBelow<T>(Engine.Component node) where T : Engine.Component =>
        node.GetComponentsInChildren<T>(includeInactive: true).Where(c => IsActiveBelow(c.transform, node.transform));

    private static bool IsActiveBelow(Engine.Transform transform, Engine.Transform node)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!t.sceneObject.activeSelf) return false;
            if (t == node) return true;
        }
        return false;
    }

    public Task? GetTarget() => target;
    public Task[] GetTargets() => targets;
}
