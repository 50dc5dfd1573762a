using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>The screen-edge pointer while a task targets the collectable; enemies switch pointers off for their drops.</summary>
public partial class Collectable
{
    [NonSerialized] public bool isPointerEnabled;
    [NonSerialized] public Pointer? currentPointer;

    public void EnablePointer() => isPointerEnabled = true;
    public void DisablePointer() => isPointerEnabled = false;
    public bool IsPointerEnabled() => isPointerEnabled;

    /// <summary>None in the base.</summary>
    public virtual Pointer? GetPointerTemplate() => null;
    public bool HasPointerTemplate() => GetPointerTemplate() is not null;
    public bool ValidatePointer() => PoolsManager.ValidatePool(GetPointerTemplate());

    /// <summary>
    /// Takes a pointer only when none is shown: a task that names the collectable both as a target and as its
    /// target (or two tasks at once) would otherwise leave a pointer the disposal never returns.
    /// </summary>
    public Pointer? CreatePointer()
    {
        if (currentPointer is not null || !isPointerEnabled || GetPointerTemplate() is not { } template) return currentPointer;
        return currentPointer = PointerTargets.Create(template, this);
    }

    public void DisposePointer()
    {
        currentPointer?.Dispose();
        currentPointer = null;
    }

    [Partial]
    protected virtual void AwakePointer()
    {
        ValidatePointer();
        isPointerEnabled = true;
    }

    [Partial] protected virtual void StartPointer() => isPointerEnabled = true;
    [Partial] protected virtual void SubscribePointer() => Events.TaskStarted += OnTaskStarted;
    [Partial] protected virtual void UnsubscribePointer() => Events.TaskStarted -= OnTaskStarted;
    [Partial] protected virtual void OnDisposePointer() => DisposePointer();

    protected virtual void OnTaskStarted(Task task)
    {
        foreach (var target in task.GetTargets())
            if (ReferenceEquals(target, this)) CreatePointer();
        if (task.IsTarget(this)) CreatePointer();
    }
}
