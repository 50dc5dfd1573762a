using System.Numerics;
using Engine;

namespace Tavrel.Application.Managers;

/// <summary>
/// World objects by the position key of where they stand (x and y rounded half to even): the grid
/// registries' lookups and square neighbourhoods probe keys instead of searching.
/// </summary>
public sealed class PositionRegistry<T> where T : Component
{
    private readonly Dictionary<int, T> objects = new();

    /// <exception cref="InvalidOperationException">A content error: another object is registered at the same key.</exception>
    public void Add(T obj)
    {
        var key = Tools.HashKey(obj.transform.position);
        if (!objects.TryAdd(key, obj))
            throw new InvalidOperationException(
                $"\"{obj.name}\" at {obj.transform.position} stands on the cell of \"{objects[key].name}\" at {objects[key].transform.position}; a cell holds one {typeof(T).Name}.");
    }

    /// <summary>Removes the object's key only when the key holds that object, so a refused duplicate never takes the other's place.</summary>
    public void Remove(T obj)
    {
        var key = Tools.HashKey(obj.transform.position);
        if (objects.TryGetValue(key, out var held) && held == obj) objects.Remove(key);
    }

    public IEnumerable<T> GetAll() => objects.Values;

    /// <summary>Lazily, the objects of the square of 2·count + 1 cells a side around the centre, column by column from the left, each from the bottom up.</summary>
    public IEnumerable<T> GetAround(Vector2 center, int count)
    {
        for (int i = -count; i <= count; i++)
            for (int j = -count; j <= count; j++)
                if (objects.TryGetValue(Tools.HashKey(new Vector3(center.X + i, center.Y + j, 0f)), out var obj))
                    yield return obj;
    }

    /// <summary>The objects of <see cref="GetAround(Vector2, int)"/>, in its order, added to <paramref name="into"/> without allocating.</summary>
    public void GetAround(Vector2 center, int count, List<T> into)
    {
        for (int i = -count; i <= count; i++)
            for (int j = -count; j <= count; j++)
                if (objects.TryGetValue(Tools.HashKey(new Vector3(center.X + i, center.Y + j, 0f)), out var obj))
                    into.Add(obj);
    }

    /// <exception cref="KeyNotFoundException">Nothing is registered at that position's key; callers ask <see cref="Has"/> first.</exception>
    public T Get(Vector3 position) =>
        objects.TryGetValue(Tools.HashKey(position), out var obj)
            ? obj
            : throw new KeyNotFoundException($"No {typeof(T).Name} is registered at {position}.");

    public bool Has(Vector3 position) => objects.ContainsKey(Tools.HashKey(position));
}
