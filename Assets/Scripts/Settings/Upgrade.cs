using Engine;

namespace Tavrel.Application.Settings;

/// <summary>An upgrade table: the items of one upgrade track, in level order (item 0 is the starting level).</summary>
public abstract class Upgrade<T> : Asset
{
    public T[] items = Array.Empty<T>();

    public T[] GetItems() => items;
}
