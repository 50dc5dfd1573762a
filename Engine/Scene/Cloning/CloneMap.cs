namespace Engine;

/// <summary>
/// The originals of one clone and their copies, so references into the copied tree are remapped into the
/// clone while references outside it stay as they are.
/// </summary>
internal sealed class CloneMap
{
    [ThreadStatic] private static Stack<CloneMap>? pool;

    private readonly Dictionary<EngineObject, EngineObject> copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>Components whose authored fields still have to be copied, original first.</summary>
    internal readonly List<(Component original, Component copy)> pendingFields = new();

    public static CloneMap Rent()
    {
        pool ??= new Stack<CloneMap>();
        return pool.Count > 0 ? pool.Pop() : new CloneMap();
    }

    public static void Return(CloneMap map)
    {
        map.copies.Clear();
        map.pendingFields.Clear();
        pool ??= new Stack<CloneMap>();
        if (pool.Count < 4) pool.Push(map);
    }

    public void Add(EngineObject original, EngineObject copy) => copies[original] = copy;

    /// <summary>The copy of an object inside the cloned tree, or the object itself when it lies outside.</summary>
    public T? Remap<T>(T? value) where T : EngineObject =>
        value is not null && copies.TryGetValue(value, out var copy) ? (T)copy : value;
}
