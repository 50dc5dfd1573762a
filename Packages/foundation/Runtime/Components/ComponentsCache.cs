using System.Globalization;
using Engine;

namespace Tavrel;

/// <summary>
/// Finds, once per object and property kind, the component that carries the property: the first of the
/// kind's candidates (<see cref="types"/>) that the object has. The answer is kept for the object's life,
/// so a component added later is not seen for that kind and one removed stays cached.
/// </summary>
public static partial class ComponentsCache
{
    /// <summary>The component of <paramref name="element"/> for <paramref name="kind"/>, found on first use.</summary>
    public static Component Early(Base element, CacheType kind) => GetCache(new CacheData(element, kind));

    /// <summary>Calls <paramref name="action"/> with the component for the kind; without an action nothing is looked up.</summary>
    public static void Early(Base element, CacheType kind, Action<Component>? action)
    {
        if (action is null) return;
        action(Early(element, kind));
    }

    /// <summary>
    /// Calls <paramref name="action"/> with every present component of the kind's candidates, in list order,
    /// through the object's own cache by exact type. Without an action it only fills that cache.
    /// </summary>
    public static void Every(Base element, CacheType kind, Action<Component>? action)
    {
        foreach (var candidate in types[kind])
        {
            var component = element.CacheComponent(candidate);
            if (component is not null) action?.Invoke(component);
        }
    }

    public static Component GetCache(CacheData key)
    {
        if (!IsCacheAvailable(key)) SaveCache(key);
        return key.element.earlyComponents[(int)key.cacheType]!;
    }

    public static bool IsCacheAvailable(CacheData key) => key.element.earlyComponents[(int)key.cacheType] is not null;

    /// <summary>Searches the kind's candidates in order and keeps the first present one; fails when there is none.</summary>
    public static void SaveCache(CacheData key)
    {
        var candidates = types[key.cacheType];
        var element = key.element;
        foreach (var candidate in candidates)
        {
            var found = element.sceneObject.GetComponent(candidate);
            if (found is null) continue;
            element.earlyComponents[(int)key.cacheType] = found;
            return;
        }
        throw new Exceptions.Exception(string.Format(CultureInfo.InvariantCulture,
            "Any component was found for element {0} and cache type {1}", Describe(element), key.cacheType));
    }

    private static string Describe(Base element) => $"{element.name} ({element.GetType().Name})";
}
