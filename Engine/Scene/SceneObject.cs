using System.Buffers;

namespace Engine;

/// <summary>
/// An object in a scene: a name, tag and layer, a <see cref="Transform"/>, and its components. Created
/// with <c>new</c>, it joins the active scene at the root; <see cref="CreateDetached"/> makes one outside any
/// scene (templates), which is never active in the hierarchy.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelfFlag = true;
    private int layerIndex;

    // A new object has no scene yet to name its engine: it joins the active scene of the current one.
    public SceneObject(string name = "SceneObject") : this(name, EngineContext.CurrentOrNull?.scenes.activeScene, rect: false) { }

    private SceneObject(string name, Scene? joinScene, bool rect)
    {
        this.name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.AttachTo(this);
        components.Add(transform);
        joinScene?.AddRoot(this);
    }

    /// <summary>Creates an object that belongs to no scene, as templates do.</summary>
    public static SceneObject CreateDetached(string name) => new(name, null, rect: false);

    /// <summary>Creates an object with a <see cref="RectTransform"/> in place of the plain transform.</summary>
    public static SceneObject CreateWithRect(string name, bool detached = false) =>
        new(name, detached ? null : EngineContext.CurrentOrNull?.scenes.activeScene, rect: true);

    /// <summary>
    /// The engine of the scene the object is in, or was last in (so hooks that run as it leaves its scene still
    /// reach it); none for an object that has never been in a scene, as templates.
    /// </summary>
    public EngineContext? engine { get; private set; }

    public Transform transform { get; private set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is an index from 0 to 31.");
            layerIndex = value;
            // Culling keeps each renderer's layer beside its bounds; the physics step looks at the colliders again.
            foreach (var c in components)
            {
                if (c is Renderer { registeredIn: { } registry } r) registry.SetLayer(r, value);
                else if (c is Collider { runtime: { } rt }) rt.world.QueueCheck(rt);
            }
        }
    }

    /// <summary>The scene this object belongs to; none for templates and objects outside any scene.</summary>
    public Scene? scene { get; internal set; }

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself, all its parents active, and in a scene.</summary>
    public bool activeInHierarchy { get; private set; }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed) return;
        activeSelfFlag = value;
        RefreshActiveState();
    }

    /// <summary>
    /// Brings the cached hierarchy state up to date and runs the hooks of every object whose state changed. The
    /// whole subtree is marked first and the hooks run afterwards, parents first, so a parent waking up already
    /// sees its active children (a marker child found in Awake, a component searched among active children).
    /// </summary>
    internal void RefreshActiveState()
    {
        if (isDestroyed || ComputeActiveInHierarchy() == activeInHierarchy) return;
        engine?.scenes.StructureChanged();
        bool now = !activeInHierarchy;
        var changed = ChangedObjectsLists.Rent();
        try
        {
            MarkSubtree(now, changed);
            foreach (var obj in changed)
            {
                // A hook may have flipped an object back (or destroyed it); its own refresh ran its hooks then.
                if (obj.activeInHierarchy == now && !obj.isDestroyed) obj.RunActivationHooks(now);
            }
        }
        finally { ChangedObjectsLists.Return(changed); }
    }

    private bool ComputeActiveInHierarchy()
    {
        var parent = transform.parent;
        return scene is not null && activeSelfFlag && (parent is null || parent.sceneObject.activeInHierarchy);
    }

    /// <summary>Sets the new state on this object and every descendant whose state follows it, in hierarchy order.</summary>
    private void MarkSubtree(bool now, List<SceneObject> changed)
    {
        if (isDestroyed || ComputeActiveInHierarchy() != now || activeInHierarchy == now) return;
        activeInHierarchy = now;
        changed.Add(this);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.MarkSubtree(now, changed);
    }

    private void RunActivationHooks(bool now)
    {
        // Hooks may add or remove components, so walk a copy (rented: this runs on every toggle).
        int componentCount = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(componentCount);
        components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                // A hook may have flipped the state back; stop handing out the old news.
                if (activeInHierarchy != now) return;
                var component = snapshot[i];
                if (component.isDestroyed) continue;
                if (now) component.HandleActivated(); else component.HandleDeactivated();
            }
        }
        finally { ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
    }

    /// <summary>Moves the object (and its subtree) into a scene, as a root, or out of every scene.</summary>
    internal void SetSceneRecursive(Scene? value)
    {
        engine?.scenes.StructureChanged();
        scene = value;
        if (value is not null) engine = value.context;
        engine?.scenes.StructureChanged();
        foreach (var child in transform.ChildrenSnapshot()) child.sceneObject.SetSceneRecursive(value);
    }

    internal override void DestroyNow()
    {
        if (isDestroyed) return;
        // Disable first, as a deactivation would, then tell every component it is going away.
        if (activeInHierarchy)
        {
            activeSelfFlag = false;
            RefreshActiveState();
        }
        NotifyDestroyed();
        var parent = transform.parent;
        if (parent is not null) parent.RemoveChild(transform);
        else scene?.RemoveRoot(this);
        MarkDestroyedRecursive();
    }

    /// <summary>Runs OnDestroy on the subtree, parents first, without detaching anything.</summary>
    internal void NotifyDestroyed()
    {
        foreach (var component in components.ToArray())
            if (!component.isDestroyed) component.HandleDestroyed();
        foreach (var child in transform.ChildrenSnapshot()) child.sceneObject.NotifyDestroyed();
    }

    private void MarkDestroyedRecursive()
    {
        isDestroyed = true;
        foreach (var component in components) component.isDestroyed = true;
        foreach (var child in transform.ChildrenSnapshot()) child.sceneObject.MarkDestroyedRecursive();
        scene = null;
    }

    public override string ToString() => name;
}
