namespace Tavrel.Entities;

/// <summary>Creation and disposal: the scene object's active state follows them.</summary>
public partial class Node
{
    public void Create() => Create(true);

    public void Dispose() => Dispose(true);

    /// <summary><see cref="Dispose()"/> as a callback, made once: the timers that end each use of a pooled object take it.</summary>
    public Action disposeCallback => disposeAction ??= Dispose;

    private Action? disposeAction;

    /// <summary>Once: marks the object created, activates it, runs <see cref="OnCreate"/> when <paramref name="action"/>, then raises <see cref="onCreate"/>.</summary>
    public virtual void Create(bool action)
    {
        if (isCreated) return;
        isCreated = true;
        Activate();
        if (action) OnCreate();
        createHandlers(this, EventArgs.Empty);
    }

    /// <summary>
    /// Clears the created mark, returns the pooled objects under it, deactivates the object, runs
    /// <see cref="OnDispose"/> when <paramref name="action"/>, then raises <see cref="onDispose"/>. With an
    /// action it does nothing on an object that is not created; without one it always runs, so a pool can
    /// take back any element.
    /// </summary>
    public virtual void Dispose(bool action)
    {
        if (!isCreated && action) return;
        isCreated = false;
        if (IsRemovePoolablesNeeded()) RemovePoolables();
        Deactivate();
        if (action) OnDispose();
        disposeHandlers(this, EventArgs.Empty);
    }

    /// <summary>
    /// Disposes, without their hooks, the pooled objects among the descendants, active or not (not this
    /// object), parents first: their dispose events still run, so they go back to their pools.
    /// </summary>
    public void RemovePoolables()
    {
        // A disposed child may remove its own poolables in turn, so each call takes a list of its own.
        var poolables = spareLists.TryPop(out var spare) ? spare : new List<IPoolable>();
        try
        {
            GetComponentsInChildren(includeInactive: true, poolables);
            foreach (var poolable in poolables)
                if (poolable.GetGameObject() != sceneObject) poolable.Dispose(false);
        }
        finally
        {
            poolables.Clear();
            spareLists.Push(poolables);
        }
    }

    [ThreadStatic] private static Stack<List<IPoolable>>? spareListsOfThread;
    private static Stack<List<IPoolable>> spareLists => spareListsOfThread ??= new Stack<List<IPoolable>>();

    protected virtual void OnCreate() { }

    protected virtual void OnDispose() { }

    public bool IsCreated() => isCreated;

    public void Activate() => sceneObject.SetActive(true);

    public void Deactivate() => sceneObject.SetActive(false);

    public void Activate(bool state) => sceneObject.SetActive(state);

    /// <summary>Enabled, and the object active in the scene.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>An object that comes back comes back unpaused (its tweens were killed when it went).</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        isPaused = false;
    }
}
