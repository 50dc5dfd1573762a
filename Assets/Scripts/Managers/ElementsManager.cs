using Tavrel.Attributes;
using Tavrel.Entities;
using Tavrel.Pools;

namespace Tavrel.Application.Managers;

/// <summary>Every reset takes back the pooled elements in use, so the next environment starts with empty pools.</summary>
public static partial class ElementsManager
{
    [StaticInitializer]
    private static void Initialize() => Events.PreReset += OnPreReset;

    private static void OnPreReset() => PoolsManager.ClearPools<Element>();
}
