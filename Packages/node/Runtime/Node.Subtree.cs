namespace Tavrel.Entities;

/// <summary>Operations over the object and the nodes under it: pause and resume, subscriptions, parenting.</summary>
public partial class Node
{
    /// <summary>Pauses this object's tweens, then every node on the object and its active descendants.</summary>
    public virtual void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        PauseTweens();
        foreach (var node in GetComponentsInChildren<Node>()) node.Pause();
    }

    public virtual void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        ResumeTweens();
        foreach (var node in GetComponentsInChildren<Node>()) node.Resume();
    }

    public bool IsPaused() => isPaused;

    public virtual void Subscribe() { }

    public virtual void Unsubscribe() { }

    public void SubscribeChildren() => SubscribeChildrenOfType<Node>();

    public void UnsubscribeChildren() => UnsubscribeChildrenOfType<Node>();

    /// <summary>Runs <see cref="Subscribe"/> on every T among the descendants, inactive ones included, not on this object.</summary>
    public void SubscribeChildrenOfType<T>() where T : Node
    {
        foreach (var node in GetComponentsInChildren<T>(includeInactive: true))
            if (node != this) node.Subscribe();
    }

    public void UnsubscribeChildrenOfType<T>() where T : Node
    {
        foreach (var node in GetComponentsInChildren<T>(includeInactive: true))
            if (node != this) node.Unsubscribe();
    }

    /// <summary>Moves the object under <paramref name="parent"/> (to the scene root for none), then runs <see cref="OnParentChanged"/>.</summary>
    public void SetParent(Node? parent, bool worldPositionStays)
    {
        transform.SetParent(parent?.transform, worldPositionStays);
        OnParentChanged(parent);
    }

    /// <summary>The node on the parent object; none at the root or when the parent has no node.</summary>
    public Node? GetParent() => transform.parent?.sceneObject.GetComponent<Node>();
}
