using Engine;

namespace Tavrel;

public partial class Base
{
    /// <summary>The object's component of the type, asked for once; a missing one is remembered as missing.</summary>
    public Component? CacheComponent(Type type)
    {
        if (!componentsCache.TryGetValue(type, out var component))
        {
            component = sceneObject.GetComponent(type);
            componentsCache[type] = component;
        }
        return component;
    }

    public bool IsComponentCached(Type type) => componentsCache.ContainsKey(type);

    public Component? GetCachedComponent(Type type) => CacheComponent(type);

    public T? GetCachedComponent<T>() where T : Component => CacheComponent(typeof(T)) as T;
}
