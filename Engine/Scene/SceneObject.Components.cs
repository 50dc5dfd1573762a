using System.Diagnostics.CodeAnalysis;

namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>Every component, the transform first.</summary>
    public IReadOnlyList<Component> allComponents => components;

    /// <summary>The same list for the engine's own walks: its enumerator is a struct, so a foreach allocates nothing.</summary>
    internal List<Component> componentList => components;

    public T AddComponent<T>() where T : Component, new() => (T)AttachNew(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("Every scene object already has its transform.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.FullName} could not be created."));
        return AttachNew(component);
    }

    /// <summary>Attaches a component created elsewhere (the content loader builds them before attaching).</summary>
    internal Component AttachNew(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{name}\".");
        component.AttachTo(this);
        components.Add(component);
        engine?.scenes.StructureChanged();
        if (activeInHierarchy) component.HandleActivated();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        if (!components.Contains(component)) return;
        if (activeInHierarchy) component.HandleDeactivated();
        component.HandleDestroyed();
        components.Remove(component);
        component.isDestroyed = true;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (its type, a derived type, or an interface).</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.isDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        CollectOwn(result);
        return result.ToArray();
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.isDestroyed) into.Add(match);
    }

    /// <summary>Depth first, parents before children, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) in the same order, for callers that keep a list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectOwn(into);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object first, then the nearest parent outwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var obj = t.sceneObject;
            if (!includeInactive && !obj.activeInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
            if (includeInactive || t.sceneObject.activeInHierarchy) t.sceneObject.CollectOwn(result);
        return result.ToArray();
    }

    /// <summary>The first active object with the tag, in every loaded scene.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        // A static search has no scene to start from: it searches the running engine's scenes.
        var ctx = EngineContext.CurrentOrNull;
        if (ctx is null) return null;
        foreach (var scene in ctx.scenes.loaded)
        {
            var found = scene.FindWithTag(tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type in every loaded scene, inactive included, in hierarchy order.</summary>
    public static T[] FindAll<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        // A static search has no scene to start from: it searches the running engine's scenes.
        var ctx = EngineContext.CurrentOrNull;
        if (ctx is null) return Array.Empty<T>();
        foreach (var scene in ctx.scenes.loaded) scene.CollectAll(result, includeInactive);
        return result.ToArray();
    }
}
