using Engine;

namespace Tavrel.Entities;

/// <summary>
/// The framework's scene-object class, at most one per scene object. Objects are not destroyed while the
/// game runs: they are created (activated) and disposed (deactivated) again and again, pooled children go
/// back to their pools when their parent is disposed, a subtree can be paused and resumed, and objects
/// subscribe to and unsubscribe from events in paired hooks. It offers everything <see cref="IPoolable"/>
/// asks; the classes whose objects are pooled declare the interface themselves.
/// </summary>
public partial class Node : Tweener, INode, IFoundable, IReferenceable, ISubscribable
{
    private static readonly EventHandler nothing = (_, _) => { };

    /// <summary>Raised at every creation; never without a handler.</summary>
    public event EventHandler onCreate
    {
        add => createHandlers = Added(createHandlers, value);
        remove => createHandlers = Removed(createHandlers, value);
    }

    /// <summary>Raised at every disposal; never without a handler. Pools take an element back on it.</summary>
    public event EventHandler onDispose
    {
        add => disposeHandlers = Added(disposeHandlers, value);
        remove => disposeHandlers = Removed(disposeHandlers, value);
    }

    private EventHandler createHandlers = nothing, disposeHandlers = nothing;

    // A pooled element gets and loses its pool's handler at every use: the first handler replaces the empty
    // one instead of joining it, so that allocates nothing.
    private static EventHandler Added(EventHandler handlers, EventHandler? value) =>
        value is null ? handlers : ReferenceEquals(handlers, nothing) ? value : handlers + value;

    private static EventHandler Removed(EventHandler handlers, EventHandler? value) => (handlers - value) ?? nothing;

    // Properties rather than fields: content never sets them and a copy of an object does not inherit them.
    public bool isCreated { get; protected set; }

    public bool isPaused { get; protected set; }

    /// <summary>The instance id of the template this object was made from; set by the pools.</summary>
    public int referenceInstanceId { get; protected set; }

    public SceneObject GetSceneObject() => sceneObject;

    /// <summary>The scene object, under the name the pools ask for.</summary>
    public SceneObject GetGameObject() => sceneObject;

    public string SetName(string name)
    {
        sceneObject.name = name;
        return name;
    }

    public string GetName() => sceneObject.name;

    public int GetReferenceInstanceId() => referenceInstanceId;

    public int SetReferenceInstanceId(int id) => referenceInstanceId = id;

    /// <summary>The instance id of the scene object itself.</summary>
    public virtual int GetTargetReferenceInstanceId() => sceneObject.instanceId;

    /// <summary>How many copies of this template a pool makes when it is created.</summary>
    public virtual int GetPoolStartElementsCount() => 0;

    /// <summary>Whether disposing this object first returns the pooled objects under it.</summary>
    public virtual bool IsRemovePoolablesNeeded() => true;

    /// <summary>Runs after <see cref="SetParent"/> has moved the object.</summary>
    public virtual void OnParentChanged(Node? parent) { }
}
