namespace Tavrel.Pools;

public static partial class PoolsManager
{
    public static Pool GetPool<T>() => GetPool(typeof(T));

    /// <exception cref="KeyNotFoundException">No pool for exactly that class.</exception>
    public static Pool GetPool(Type type) =>
        poolsByTypes.TryGetValue(type, out var pool) ? pool : throw new KeyNotFoundException($"Pool of type <b>{type.FullName}</b> is not found.");

    /// <summary>The pool of a template or of one of its copies; none for none.</summary>
    public static Pool? GetPool(IPoolable? poolable) => poolable is null ? null : GetPool(poolable.GetReferenceInstanceId());

    /// <exception cref="KeyNotFoundException">No pool for that template id.</exception>
    public static Pool GetPool(int referenceInstanceId) =>
        poolsByPoolable.TryGetValue(referenceInstanceId, out var pool) ? pool : throw new KeyNotFoundException($"Pool of poolable <b>{referenceInstanceId}</b> is not found.");

    public static bool HasPool<T>() => HasPool(typeof(T));
    public static bool HasPool(Type type) => poolsByTypes.ContainsKey(type);
    public static bool HasPool(int referenceInstanceId) => poolsByPoolable.ContainsKey(referenceInstanceId);
    public static bool HasPool(IPoolable? poolable) => poolable is not null && HasPool(poolable.GetReferenceInstanceId());

    /// <summary>The template's pool exists and has an element in use.</summary>
    public static bool HasActiveElements(IPoolable? poolable) => HasPool(poolable) && GetPool(poolable)!.count > 0;

    public static List<Pool> GetPools() => pools;

    /// <summary>The pools whose template class is <typeparamref name="T"/> or derives from it (none for an interface); cached until a pool is made.</summary>
    public static List<Pool> GetPools<T>() => GetPools(typeof(T));

    public static List<Pool> GetPools(Type type)
    {
        if (!IsPoolsCollectionCached(type)) CachePoolsCollection(type);
        return poolsCollectionsByTypes[type];
    }

    public static Pool GetRandomPool<T>() => GetPools<T>().Random();

    public static bool IsPoolsCollectionCached<T>() => IsPoolsCollectionCached(typeof(T));
    public static bool IsPoolsCollectionCached(Type type) => poolsCollectionsByTypes.ContainsKey(type);
    public static void CachePoolsCollection<T>() => CachePoolsCollection(typeof(T));

    public static void CachePoolsCollection(Type type) =>
        poolsCollectionsByTypes[type] = type.IsInterface ? new List<Pool>() : pools.Where(p => type.IsInstanceOfType(p.reference)).ToList();

    public static void ClearPoolsCollection() => poolsCollectionsByTypes.Clear();
}
