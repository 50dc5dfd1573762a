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
        WakeChildren();
        foreach (var interactable in GetComponentsInChildren<Interactable>()) interactable.Create();
    }

    /// <summary>
    /// The engine marks children active only after their parent's own hooks; switching each one off and on
    /// again from here wakes it now, so the objects are created awake and whole.
    /// </summary>
    private void WakeChildren()
    {
        foreach (var child in transform.Children.ToArray())
        {
            var obj = child.sceneObject;
            if (!obj.activeSelf || obj.activeInHierarchy) continue;
            obj.SetActive(false);
            obj.SetActive(true);
        }
    }
}
