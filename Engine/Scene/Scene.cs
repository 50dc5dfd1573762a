namespace Engine;

/// <summary>A loaded scene of one engine context: its root objects in order, its name and its build index.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    // Membership by set, so a scene of many roots loads and unloads in linear time.
    private readonly HashSet<SceneObject> rootSet = new(ReferenceEqualityComparer.Instance);
    private bool destroyingAll;

    internal Scene(EngineContext context, string name, int buildIndex, string path = "")
    {
        this.context = context;
        this.name = name;
        this.buildIndex = buildIndex;
        this.path = path;
    }

    /// <summary>The engine the scene runs in; its objects and components reach their engine through it.</summary>
    public EngineContext context { get; }

    public string name { get; }
    public string path { get; }

    /// <summary>The index in the scene list; -1 for scenes made at run time.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;
    public int rootCount => roots.Count;

    public SceneObject[] GetRootObjects() => roots.ToArray();

    /// <summary>Makes an object (and its subtree) a root of this scene, last in order.</summary>
    public void AddRoot(SceneObject obj)
    {
        var t = obj.transform;
        if (t.parent is not null) t.parent.RemoveChild(t);
        else if (obj.scene is not null && obj.scene != this) obj.scene.RemoveRoot(obj);
        if (rootSet.Add(obj)) roots.Add(obj);
        context.scenes.StructureChanged();
        obj.SetSceneRecursive(this);
        obj.RefreshActiveState();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        // Destroying every root empties the list once at the end.
        if (destroyingAll || !rootSet.Remove(obj)) return;
        roots.Remove(obj);
        context.scenes.StructureChanged();
    }

    internal int IndexOfRoot(SceneObject obj) => rootSet.Contains(obj) ? roots.IndexOf(obj) : -1;

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!rootSet.Contains(obj)) return;
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        context.scenes.StructureChanged();
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root.transform, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindWithTag(Transform t, string tag)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy) return null;
        if (obj.tag == tag) return obj;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindWithTag(t.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type in this scene, in hierarchy order.</summary>
    public T[] FindAll<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        CollectAll(result, includeInactive);
        return result.ToArray();
    }

    internal void CollectAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var root in roots.ToArray()) root.CollectInChildren(into, includeInactive);
    }

    /// <summary>Runs OnDestroy for every object and empties the scene.</summary>
    internal void DestroyAll()
    {
        destroyingAll = true;
        try
        {
            foreach (var root in roots.ToArray()) root.DestroyNow();
        }
        finally
        {
            destroyingAll = false;
            roots.Clear();
            rootSet.Clear();
            context.scenes.StructureChanged();
            isLoaded = false;
        }
    }

    public override string ToString() => name;
}

/// <summary>The loaded scenes of a context and which one is active.</summary>
public sealed class SceneRegistry
{
    private readonly List<Scene> scenes = new();
    private readonly EngineContext context;
    private Scene active;

    internal SceneRegistry(EngineContext context)
    {
        this.context = context;
        active = new Scene(context, "Untitled", -1);
        scenes.Add(active);
    }

    /// <summary>Objects created at run time and objects taken to the root go here.</summary>
    public Scene activeScene => active;

    /// <summary>Raised with the previous and the new active scene whenever the active scene changes.</summary>
    public event Action<Scene, Scene>? activeSceneChanged;

    public IReadOnlyList<Scene> loaded => scenes;

    /// <summary>
    /// Counts the changes to what a search of the scenes finds (<see cref="SceneObject.FindAll{T}"/>): an object
    /// becoming active or inactive in its hierarchy, a component added or destroyed, a parent, a sibling order,
    /// a scene's roots. A reader that sees the count it saw before may keep what it found then.
    /// </summary>
    public int structureVersion { get; private set; }

    internal void StructureChanged() => structureVersion++;

    public Scene CreateScene(string name, int buildIndex = -1, string path = "")
    {
        var scene = new Scene(context, name, buildIndex, path);
        scenes.Add(scene);
        return scene;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scenes.Contains(scene) || !scene.isLoaded) return false;
        ChangeActive(scene);
        return true;
    }

    public Scene? GetByName(string name) => scenes.FirstOrDefault(s => s.name == name);

    /// <summary>Destroys every object of the scene and removes it; another loaded scene becomes active if needed.</summary>
    public void Remove(Scene scene)
    {
        if (!scenes.Contains(scene)) return;
        scene.DestroyAll();
        scenes.Remove(scene);
        if (active == scene)
        {
            if (scenes.Count == 0) scenes.Add(new Scene(context, "Untitled", -1));
            ChangeActive(scenes[0]);
        }
    }

    private void ChangeActive(Scene next)
    {
        var previous = active;
        if (previous == next) return;
        active = next;
        if (activeSceneChanged is null) return;
        foreach (Action<Scene, Scene> handler in activeSceneChanged.GetInvocationList()) Log.Guard(() => handler(previous, next));
    }
}
