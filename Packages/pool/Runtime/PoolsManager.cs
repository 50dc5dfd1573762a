using Engine;
using Tavrel.Attributes;

namespace Tavrel.Pools;

/// <summary>
/// One <see cref="Pool"/> per poolable template. At start-up it pools every template under "Prefabs" whose root
/// carries an <see cref="IPoolable"/> component; other templates get their pool on first use
/// (<see cref="ValidatePool"/>). Pools live for the whole run and are emptied when the application finishes.
/// </summary>
[RuntimeInitialization]
public static partial class PoolsManager
{
    public const string prefabsPath = "Prefabs";

    public static List<Pool> pools = new();
    /// <summary>The first pool made for a template of that exact class.</summary>
    public static Dictionary<Type, Pool> poolsByTypes = new();
    /// <summary>Pools by their template's instance id, which every copy carries as its reference id.</summary>
    public static Dictionary<int, Pool> poolsByPoolable = new();
    /// <summary>Cache: the pools whose template class is that class or derives from it.</summary>
    public static Dictionary<Type, List<Pool>> poolsCollectionsByTypes = new();

    [StaticInitializer]
    private static void Initialize()
    {
        MakeCollections();
        Tavrel.Events.PreReset += OnPreReset;
        Tavrel.Events.ApplicationFinished += OnApplicationFinished;
    }

    private static void Constructor()
    {
        MakeCollections();
        CreatePools();
    }

    private static void MakeCollections()
    {
        pools = new List<Pool>();
        poolsByTypes = new Dictionary<Type, Pool>();
        poolsByPoolable = new Dictionary<int, Pool>();
        poolsCollectionsByTypes = new Dictionary<Type, List<Pool>>();
    }

    private static void OnPreReset() { }

    private static void OnApplicationFinished() => ClearPools();

    /// <summary>Pools every template under "Prefabs" (in listing order) whose root carries a poolable component.</summary>
    public static void CreatePools()
    {
        foreach (var template in Resources.LoadAll<SceneObject>(prefabsPath))
            if (template.GetComponent<IPoolable>() is { } poolable) CreatePool(poolable);
    }

    /// <summary>Makes and registers the template's pool; the first template of a class answers for the class.</summary>
    public static Pool CreatePool(IPoolable poolable)
    {
        var pool = new Pool(poolable);
        pools.Add(pool);
        poolsByPoolable.Add(poolable.GetReferenceInstanceId(), pool);
        var type = poolable.GetType();
        poolsByTypes.TryAdd(type, pool);
        ClearPoolsCollection();
        CachePoolsCollection(type);
        return pool;
    }

    /// <summary>Makes sure a given template has its pool; false (and nothing made) for none.</summary>
    public static bool ValidatePool(IPoolable? poolable)
    {
        if (poolable is null) return false;
        if (!HasPool(poolable)) CreatePool(poolable);
        return true;
    }
}
