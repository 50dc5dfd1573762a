using Engine;
using Tavrel.Attributes;
using Tavrel.Directors;
using Tavrel.Entities;

namespace Tavrel;

/// <summary>
/// Instantiates object templates under "Prefabs/" outside the pools (the light, the render rig, task-list items,
/// the "Misc" and "Auto" objects): each copy bears the template's name, is created and subscribed, and is kept
/// in <see cref="instances"/> until it is destroyed here or the application finishes. <see cref="Baked"/>
/// adopts objects the first scene already holds into the same registry.
/// </summary>
[RuntimeInitialization]
public static partial class Prefabs
{
    public const string prefabsPath = "Prefabs";
    public const string cloneSuffix = "(Clone)";

    /// <summary>Every copy made here and every adopted scene object, in order of registration.</summary>
    public static List<Node> instances = new();

    [StaticInitializer]
    private static void Initialize()
    {
        instances = new List<Node>();
        if (!Director.isDirectorLoaded) return;
        Events.ApplicationPaused += OnApplicationPaused;
        Events.ApplicationResumed += OnApplicationResumed;
        Events.ApplicationFinished += OnApplicationFinished;
    }

    /// <summary>The scene service prepares the first scene before the director reaches this type.</summary>
    private static void EnsureInitialized() => StaticInitialization.Run(typeof(Prefabs));

    private static void OnApplicationPaused(bool paused) { }
    private static void OnApplicationResumed() { }
    private static void OnApplicationFinished() => ClearPrefabs();

    /// <summary>
    /// A copy of the template named as the template (without "(Clone)"). Once the director is loaded the copy is
    /// created, then subscribed; it is registered either way.
    /// </summary>
    public static T Instantiate<T>(T reference) where T : Node
    {
        EnsureInitialized();
        ArgumentNullException.ThrowIfNull(reference);
        var copy = EngineObject.Instantiate(reference);
        copy.sceneObject.name = copy.sceneObject.name.Replace(cloneSuffix, "", StringComparison.Ordinal);
        if (Director.isDirectorLoaded)
        {
            copy.Create();
            copy.Subscribe();
            copy.HideInHierarchy();
        }
        instances.Add(copy);
        return copy;
    }

    public static Node Instantiate(Node reference) => Instantiate<Node>(reference);

    /// <summary>Instantiates the node of a scene object or template.</summary>
    public static Node Instantiate(SceneObject entity) =>
        Instantiate(entity.GetComponent<Node>() ?? throw new ArgumentException($"\"{entity.name}\" carries no node to instantiate.", nameof(entity)));

    /// <summary>Instantiates the template of type <typeparamref name="T"/> at "Prefabs/" + <paramref name="path"/>.</summary>
    public static T Instantiate<T>(string path) where T : Node =>
        Instantiate(Resources.Load<T>(PathOf(path))
            ?? throw new ArgumentException($"There is no template with a {typeof(T).Name} at \"{PathOf(path)}\".", nameof(path)));

    /// <summary>Instantiates the first template of type <typeparamref name="T"/> under "Prefabs", in listing order.</summary>
    public static T Instantiate<T>() where T : Node =>
        Instantiate(GetPrefabs<T>().FirstOrDefault()
            ?? throw new InvalidOperationException($"There is no template with a {typeof(T).Name} under \"{prefabsPath}\"."));

    /// <summary>Lazily, a copy of every template of type <typeparamref name="T"/> under "Prefabs/" + <paramref name="path"/>, one per step.</summary>
    public static IEnumerable<T> InstantiateAll<T>(string path) where T : Node
    {
        foreach (var template in GetPrefabs<T>(path)) yield return Instantiate(template);
    }

    /// <summary>Lazily, the templates (not copies) of type <typeparamref name="T"/> under each folder in turn; a folder loads when the walk reaches it.</summary>
    public static IEnumerable<T> GetPrefabs<T>(params string[] pathes) where T : Node
    {
        foreach (var path in pathes)
            foreach (var template in Resources.LoadAll<T>(PathOf(path))) yield return template;
    }

    public static IEnumerable<T> GetPrefabs<T>() where T : Node => GetPrefabs<T>("");

    public static IEnumerable<Node> GetPrefabs(params string[] pathes) => GetPrefabs<Node>(pathes);

    public static IEnumerable<Node> GetPrefabs() => GetPrefabs<Node>("");

    private static string PathOf(string path) => prefabsPath + "/" + path;

    /// <summary>Unsubscribes and disposes a registered object, destroys it and forgets it.</summary>
    public static void DestroyElement(Node element)
    {
        EnsureInitialized();
        element.Unsubscribe();
        element.Dispose();
        EngineObject.Destroy(element.sceneObject);
        instances.Remove(element);
    }

    /// <summary>Destroys every registered object, the last registered first.</summary>
    public static void ClearPrefabs() => ClearPrefabs<Node>();

    /// <summary>Destroys the registered objects of class <typeparamref name="T"/> or a subclass, the last registered first.</summary>
    public static void ClearPrefabs<T>() where T : Node
    {
        EnsureInitialized();
        for (int i = instances.Count - 1; i >= 0; i--)
        {
            if (i >= instances.Count) continue;
            if (instances[i] is T element) DestroyElement(element);
        }
    }

    /// <summary>Editor-only hooks; nothing at run time.</summary>
    public static void ShowElementsInHierarchy() { }
    public static void HideElementsInHierarchy() { }
}
