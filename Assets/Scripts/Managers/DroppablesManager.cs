using Tavrel.Application.Entities;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Managers;

/// <summary>The known sources of each resource.</summary>
public static partial class DroppablesManager
{
    public static Dictionary<Resource, List<IDroppable>> droppables = new();

    /// <summary>Callers ask <see cref="HasDroppables"/> first.</summary>
    public static List<IDroppable> GetDroppables(Resource resource) => droppables[resource];

    public static bool HasDroppables(Resource resource) => droppables.TryGetValue(resource, out var list) && list.Count > 0;
}
