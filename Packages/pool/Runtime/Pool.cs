using Engine;

namespace Tavrel.Pools;

/// <summary>
/// The copies of one template. <see cref="elements"/> holds every copy, those in use at positions 0 to
/// <see cref="index"/> and the free ones after it; the most recently freed copy is the next one handed out.
/// A copy goes back by itself when it is disposed, however that happens, because the pool follows its
/// disposal event.
/// </summary>
public partial class Pool
{
    public IPoolable reference;
    /// <summary>Copies in use.</summary>
    public int count;
    /// <summary>Position in <see cref="elements"/> of the last copy in use; -1 when none is.</summary>
    public int index = -1;
    /// <summary>Copies made so far.</summary>
    public int capacity;
    public List<IPoolable> elements = new();
    /// <summary>The copies in use, in the order they were taken.</summary>
    public List<IPoolable> activeElements = new();

    private readonly EventHandler onElementDisposed;

    /// <summary>Keys the template by its own instance id, raises <c>PoolCreated</c>, then makes the template's start copies.</summary>
    public Pool(IPoolable reference)
    {
        this.reference = reference;
        onElementDisposed = OnD;
        reference.SetReferenceInstanceId(reference.GetTargetReferenceInstanceId());
        Events.PoolCreated.Call(this);
        CreateStartElements();
    }

    /// <summary>Makes copies up to the template's start count, read again before each one.</summary>
    public void CreateStartElements()
    {
        for (int i = 0; i < reference.GetPoolStartElementsCount(); i++) CreateElement();
    }

    /// <summary>Makes one more copy: cloned, parked without its disposal hooks, keyed to the template, free.</summary>
    public void CreateElement()
    {
        var element = Clone();
        element.Dispose(false);
        element.SetReferenceInstanceId(reference.GetTargetReferenceInstanceId());
        elements.Add(element);
        capacity++;
        Events.PoolElementDisposed.Call(this, element);
    }

    private IPoolable Clone()
    {
        if (reference is Component component) return (IPoolable)EngineObject.Instantiate(component);
        var copy = EngineObject.Instantiate(reference.GetGameObject());
        return copy.GetComponent<IPoolable>()
            ?? throw new Exceptions.Exception($"The copy of the template \"{copy.name}\" carries no poolable component.");
    }

    public IPoolable Create() => Create<IPoolable>(null);

    /// <summary>
    /// Hands out the first free copy (making one when none is free): <paramref name="preCreate"/> runs on it first,
    /// while it is still inactive, then it is created, listed as in use and subscribed. When making the copy or
    /// <paramref name="preCreate"/> fails, the copy stays free and the failure goes to the caller.
    /// </summary>
    public IPoolable Create<T>(Action<T>? preCreate) where T : class
    {
        count++;
        index++;
        IPoolable element;
        try
        {
            if (index >= capacity) CreateElement();
            element = elements[index];
            preCreate?.Invoke((T)element);
        }
        catch
        {
            // Nothing was handed out: the slot is free again.
            count--;
            index--;
            throw;
        }
        element.Create();
        activeElements.Add(element);
        element.Subscribe();
        element.onDispose += onElementDisposed;
        Events.PoolElementCreated.Call(this, element);
        return element;
    }

    /// <summary>An element was disposed: it leaves its parent for the active scene and becomes free.</summary>
    public void OnD(object? sender, EventArgs args)
    {
        if (sender is not IPoolable element) return;
        element.onDispose -= onElementDisposed;
        var obj = element.GetGameObject();
        obj.transform.SetParent(null, worldPositionStays: true);
        var active = (obj.engine ?? EngineContext.Current).scenes.activeScene;
        if (obj.scene != active) active.AddRoot(obj);
        Dispose(element);
    }

    /// <summary>Takes an element back: unsubscribed, moved to the end of the part in use, which then shrinks by one.</summary>
    public void Dispose(IPoolable poolable)
    {
        poolable.Unsubscribe();
        activeElements.Remove(poolable);
        if (index >= 0)
        {
            int position = elements.IndexOf(poolable);
            if (position >= 0) (elements[position], elements[index]) = (elements[index], elements[position]);
            count--;
            index--;
        }
        Events.PoolElementDisposed.Call(this, poolable);
    }

    /// <summary>Disposes every element in use without its disposal hooks.</summary>
    public void Clear()
    {
        foreach (var element in activeElements.ToArray()) element.Dispose(false);
        activeElements.Clear();
        count = 0;
    }

    public void Pause()
    {
        foreach (var element in activeElements.ToArray()) element.Pause();
    }

    public void Resume()
    {
        foreach (var element in activeElements.ToArray()) element.Resume();
    }

    public IPoolable Element() => elements[index];
    public IPoolable Element(int i) => elements[i];
    public List<IPoolable> GetElements() => elements;
    public List<IPoolable> GetActiveElements() => activeElements;
    public IPoolable GetReference() => reference;
    public int GetCount() => count;
    public int GetCapacity() => capacity;

    /// <summary>Elements go back by being disposed; there is no other way.</summary>
    public void DisposeElement() => throw new NotImplementedException("Dispose the element itself; its pool takes it back.");
}
