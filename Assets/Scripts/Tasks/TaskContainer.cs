using Tavrel.Application.Entities;
using Tavrel.Entities;

namespace Tavrel.Application.Tasks;

/// <summary>World objects that belong to a task: hidden until the task starts, created when they appear.</summary>
public partial class TaskContainer : Entity
{
    /// <summary>Authored active so that it wakes with its scene, then waits hidden.</summary>
    protected override void Awake()
    {
        base.Awake();
        Deactivate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var interactable in GetComponentsInChildren<Interactable>()) interactable.Create();
    }
}
