namespace Tavrel.Pools;

public static partial class PoolsManager
{
    /// <summary>An element of the pool registered for class <typeparamref name="T"/>, after <paramref name="action"/> ran on it.</summary>
    public static T CreateElement<T>(Action<T>? action = null) where T : class => CreateElement(GetPool<T>(), action)!;

    /// <summary>An element of the template's pool; none (and nothing done) for no template.</summary>
    public static T? CreateElement<T>(IPoolable? poolable, Action<T>? action = null) where T : class => CreateElement(GetPool(poolable), action);

    public static T CreateElement<T>(int referenceInstanceId, Action<T>? action = null) where T : class => CreateElement(GetPool(referenceInstanceId), action)!;

    /// <exception cref="InvalidCastException">The pool's elements are not <typeparamref name="T"/>.</exception>
    public static T? CreateElement<T>(Pool? pool, Action<T>? action = null) where T : class => pool is null ? null : (T)pool.Create(action);

    public static IPoolable CreateElement(Type type, Action<IPoolable>? action = null) => GetPool(type).Create(action);

    public static T CreateRandomElement<T>() where T : class => (T)GetRandomPool<T>().Create();

    public static IPoolable CreateRandomElement(Type type) => GetPools(type).Random().Create();

    /// <summary>Every copy, free and in use, of the pool of class <typeparamref name="T"/>.</summary>
    public static List<T> GetPoolElements<T>() where T : class => GetPool<T>().elements.Cast<T>().ToList();

    public static List<T> GetPoolActiveElements<T>() where T : class => GetPool<T>().activeElements.Cast<T>().ToList();

    public static List<T> GetPoolActiveElements<T>(IPoolable? poolable) where T : class =>
        GetPool(poolable)?.activeElements.Cast<T>().ToList() ?? new List<T>();

    /// <summary>
    /// Lazily, the elements in use of every pool of class <typeparamref name="T"/> or a subclass. Each pool's list
    /// is copied when the walk reaches it, so the walker may dispose elements.
    /// </summary>
    public static IEnumerable<T> GetPoolsActiveElements<T>() where T : class
    {
        var list = GetPools<T>();
        for (int i = 0; i < list.Count; i++)
            foreach (var element in list[i].activeElements.ToArray()) yield return (T)element;
    }

    /// <summary>Lazily, every copy of every pool of class <typeparamref name="T"/> or a subclass.</summary>
    public static IEnumerable<T> GetPoolsElements<T>() where T : class
    {
        foreach (var pool in GetPools<T>().ToArray())
            foreach (var element in pool.elements.ToArray()) yield return (T)element;
    }

    public static T GetPoolRandomActiveElement<T>() where T : class => GetPoolActiveElements<T>().Random();

    public static T GetPoolsRandomActiveElement<T>() where T : class => GetPoolsActiveElements<T>().Random();

    public static void ClearPool<T>() => GetPool<T>().Clear();

    public static void ClearPools<T>()
    {
        foreach (var pool in GetPools<T>().ToArray()) pool.Clear();
    }

    public static void ClearPools()
    {
        foreach (var pool in pools.ToArray()) pool.Clear();
    }
}
