using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>A part attached to exactly one <see cref="SceneObject"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform transform => sceneObject.transform;

    /// <summary>The engine of the object's scene (<see cref="SceneObject.engine"/>); none outside any scene.</summary>
    internal EngineContext? engine => owner?.engine;

    /// <summary>
    /// The engine for calls made on a component that may never have been in a scene (a template's, or one
    /// just built): its own when it has one, else the current one, which is all such a component can reach.
    /// </summary>
    internal EngineContext? usableEngine => owner?.engine ?? EngineContext.CurrentOrNull;

    /// <summary>As <see cref="usableEngine"/>, throwing when no engine runs at all.</summary>
    internal EngineContext requiredEngine => owner?.engine ?? EngineContext.Current;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    /// <summary>True once Awake has run (components other than behaviours count as awake when first active).</summary>
    public bool isAwake { get; private set; }

    internal void AttachTo(SceneObject obj) => owner = obj;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => sceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => sceneObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called when the owning object becomes active in the hierarchy (or the component is added to an active one).</summary>
    internal virtual void HandleActivated()
    {
        if (isAwake) return;
        isAwake = true;
        OnEngineAwake();
    }

    internal virtual void HandleDeactivated() { }

    internal virtual void HandleDestroyed() => OnEngineDestroy();

    internal void MarkAwake() => isAwake = true;

    /// <summary>Engine components hook their own set-up here, ahead of any script hook.</summary>
    private protected virtual void OnEngineAwake() { }

    private protected virtual void OnEngineDestroy() { }

    internal override void DestroyNow()
    {
        if (isDestroyed) return;
        if (owner is null) { isDestroyed = true; return; }
        if (this is Transform) throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its scene object.");
        owner.RemoveComponent(this);
    }
}
