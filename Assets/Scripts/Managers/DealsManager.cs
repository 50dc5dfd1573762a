using Tavrel.Application.Resources;
using Tavrel.Application.Settings;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The trader's deals: every deal asset, grouped by target resource, advanced every frame, and ordered for the
/// trader so that deals for resources in demand come first. Deal states survive resets and travel.
/// </summary>
public static class DealsManager
{
    /// <summary>Deals by target resource, the resources in the order they first appeared, each list in load order.</summary>
    public static OrderedDictionary<Resource, List<Deal>> deals = new();

    [StaticInitializer]
    private static void Initialize()
    {
        deals = new OrderedDictionary<Resource, List<Deal>>();
        Events.PreReset += OnPreReset;
        Events.Update += OnUpdate;
    }

    private static void Constructor() => Load();

    /// <summary>Deal states are not touched by a reset.</summary>
    private static void OnPreReset() { }

    private static void OnUpdate()
    {
        // Every frame: walked by index, as the query's enumerators would allocate.
        for (int i = 0; i < deals.Count; i++)
        {
            var list = deals.GetAt(i).Value;
            for (int j = 0; j < list.Count; j++) list[j].UpdateState();
        }
    }

    /// <summary>Restores every deal asset's state and groups the deals by target.</summary>
    /// <exception cref="InvalidOperationException">
    /// A content error: a deal without a target resource, or two deals of one name, which would share one stored state.
    /// </exception>
    public static void Load()
    {
        deals = new OrderedDictionary<Resource, List<Deal>>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var deal in Engine.Resources.FindAll<Deal>())
        {
            if (!names.Add(deal.ToString()))
                throw new InvalidOperationException($"Two deals are named \"{deal.name}\"; a deal's name keys its stored state, so each needs its own.");
            deal.Load();
            var resource = deal.target?.resource ?? throw new InvalidOperationException($"The deal {deal} names no target resource.");
            if (!deals.TryGetValue(resource, out var list)) deals.Add(resource, list = new List<Deal>());
            list.Add(deal);
        }
    }

    /// <summary>Lazily, every deal: each target resource's list in turn.</summary>
    public static IEnumerable<Deal> GetDeals() => deals.Values.SelectMany(list => list);

    /// <exception cref="KeyNotFoundException">No deal has that target; ask <see cref="HasDeals"/> first.</exception>
    public static List<Deal> GetDeals(Resource resource) => deals[resource];

    public static bool HasDeals(Resource resource) => deals.ContainsKey(resource);

    public static IEnumerable<List<Deal>> GetDealsValues() => deals.Values;

    /// <summary>Lazily, the deals the trader offers during the current task.</summary>
    public static IEnumerable<Deal> GetAvailableDeals() => GetDeals().Where(deal => deal.IsAvailable());

    /// <summary>
    /// The available deals, those whose target is in greatest demand first. The key is the priority of the first
    /// available demandable that asks for the target, 1 when none does; equal keys keep their order.
    /// </summary>
    public static IEnumerable<Deal> GetDemandableDeals() => GetAvailableDeals().OrderBy(GetDemandPriority);

    private static int GetDemandPriority(Deal deal) =>
        DemandablesManager.GetAvailableDemandables(deal.GetTargetResource()).FirstOrDefault()?.GetDemandablePriority() ?? 1;
}
