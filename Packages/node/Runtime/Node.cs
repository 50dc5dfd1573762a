using Engine;

namespace Tavrel.Entities;

/// <summary>
/// The framework's scene-object class, one per object at most. Objects are not destroyed while the game runs:
/// they are created (activated) and disposed (deactivated) again and again; disposing returns the pooled
/// objects below first; and objects add and remove their event handlers in the paired
/// <see cref="Subscribe"/> and <see cref="Unsubscribe"/> hooks. It offers everything <see cref="IPoolable"/> asks;
/// the classes whose objects are pooled declare the interface themselves.
/// </summary>
public partial class Node : Behaviour, INode, IFoundable, IHierarchable, IReferenceable, ISubscribable
{
    private static readonly EventHandler none = (_, _) => { };

    private EventHandler onCreateHandlers = none;
    private EventHandler onDisposeHandlers = none;

    public bool isCreated;
    public bool isPaused;
    /// <summary>The instance id of the template this object was made from; the pools set it.</summary>
    public int referenceInstanceId;

    /// <summary>Raised at every creation, after the creation hook.</summary>
    public event EventHandler onCreate
    {
        add => onCreateHandlers += value;
        remove => onCreateHandlers = (EventHandler?)Delegate.Remove(onCreateHandlers, value) ?? none;
    }

    /// <summary>Raised at every disposal, after the disposal hook (also when the hook is skipped).</summary>
    public event EventHandler onDispose
    {
        add => onDisposeHandlers += value;
        remove => onDisposeHandlers = (EventHandler?)Delegate.Remove(onDisposeHandlers, value) ?? none;
    }

    public void Create() => Create(true);

    public void Dispose() => Dispose(true);

    /// <summary>Once: marks the node created, activates its object, runs <see cref="OnCreate"/> when <paramref name="action"/>, raises <see cref="onCreate"/>.</summary>
    public virtual void Create(bool action)
    {
        if (isCreated) return;
        isCreated = true;
        Activate();
        if (action) OnCreate();
        onCreateHandlers(this, EventArgs.Empty);
    }

    /// <summary>
    /// Clears the created mark, returns the pooled objects below, deactivates the object, runs <see cref="OnDispose"/>
    /// when <paramref name="action"/> and raises <see cref="onDispose"/>. With hooks it does nothing on a node that is
    /// not created; without them it always runs, so a pool can park a fresh copy.
    /// </summary>
    public virtual void Dispose(bool action)
    {
        if (!isCreated && action) return;
        isCreated = false;
        if (IsRemovePoolablesNeeded()) RemovePoolables();
        Deactivate();
        if (action) OnDispose();
        onDisposeHandlers(this, EventArgs.Empty);
    }

    /// <summary>Disposes, without their hooks, the pooled objects among the descendants (active or not), parents first.</summary>
    public void RemovePoolables()
    {
        foreach (var poolable in sceneObject.GetComponentsInChildren<IPoolable>(includeInactive: true))
            if (poolable.GetGameObject() != sceneObject) poolable.Dispose(false);
    }

    public void Activate() => sceneObject.SetActive(true);
    public void Deactivate() => sceneObject.SetActive(false);
    public void Activate(bool state) => sceneObject.SetActive(state);

    /// <summary>Enabled and active in the scene.</summary>
    public bool IsActive() => isActiveAndEnabled;
    public bool IsCreated() => isCreated;

    public string SetName(string name) => sceneObject.name = name;
    public string GetName() => sceneObject.name;

    public SceneObject GetSceneObject() => sceneObject;
    public SceneObject GetGameObject() => sceneObject;

    public virtual void Subscribe() { }
    public virtual void Unsubscribe() { }
    protected virtual void OnCreate() { }
    protected virtual void OnDispose() { }

    protected override void OnEnable() => isPaused = false;

    /// <summary>How many copies a pool of this template makes when it is created.</summary>
    public virtual int GetPoolStartElementsCount() => 0;

    public virtual bool IsRemovePoolablesNeeded() => true;

    /// <summary>Pauses this node and every node on its active descendants once.</summary>
    public virtual void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        foreach (var node in sceneObject.GetComponentsInChildren<Node>()) node.Pause();
    }

    public virtual void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        foreach (var node in sceneObject.GetComponentsInChildren<Node>()) node.Resume();
    }

    public virtual int GetTargetReferenceInstanceId() => sceneObject.instanceId;
    public int GetReferenceInstanceId() => referenceInstanceId;
    public int SetReferenceInstanceId(int id) => referenceInstanceId = id;

    public virtual void ShowInHierarchy() { }
    public virtual void HideInHierarchy() { }
}
