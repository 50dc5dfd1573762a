using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application;

public partial class Environment
{
    /// <summary>The level's task groups: one array per group.</summary>
    public class Tasks : List<Task[]> { }

    [NonSerialized] public Tasks tasks = new();

    /// <summary>
    /// The groups under the first tasks root: one per direct child that is active, each the active tasks of
    /// that child's subtree, in child order.
    /// </summary>
    [Partial]
    protected virtual void AwakeTasks()
    {
        tasks = new Tasks();
        var root = GetComponentInChildren<Application.Tasks.Tasks>();
        if (root is null) return;
        var parent = root.transform;
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).sceneObject;
            if (child.activeInHierarchy) tasks.Add(child.GetComponentsInChildren<Task>());
        }
    }

    public Tasks GetTasks() => tasks;
}
