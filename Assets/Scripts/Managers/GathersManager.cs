/*
 * Keeps a list of gathering nodes in step with the world by listening to their created and
 * disposed events, and answers queries from that one static list. The "available" queries filter
 * it afresh each time they are enumerated, asking each node whether it can be gathered now, so
 * their answers change without any event. The random picks, counts and checks build on the same
 * list or filters.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Resources;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The gathering nodes of the loaded environment, in registration order; a node is open while it can be gathered.</summary>
public static class GathersManager
{
    public static List<Gather> gathers = new();

    [StaticInitializer]
    private static void Initialize()
    {
        // The handlers below read the static field when they run, so they act on whichever list it
        // holds then.
        gathers = new List<Gather>();
        Events.PreReset += () => gathers.Clear();
        Events.GatherCreated += gather => gathers.Add(gather);
        Events.GatherDisposed += gather => gathers.Remove(gather);
    }

    /// <summary>
    /// Hands out the list itself: a node created or disposed inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public static IEnumerable<Gather> GetGathers() => gathers;
    public static IEnumerable<Gather> GetAvailableGathers() => gathers.Where(g => g.IsGatheringAvailable());
    public static IEnumerable<Gather> GetAvailableGathers(Resource resource) => GetAvailableGathers().Where(g => g.resource == resource);

    public static IEnumerable<Gather> GetAvailableGathersWithAvailableStorage() =>
        GetAvailableGathers().Where(g => g.resource is not null && StoragesManager.HasAvailableStorage(g.resource));

    /// <summary>
    /// Needs an index from 0 to the count minus 1; removing a node shifts down the index of those
    /// after it.
    /// </summary>
    public static Gather GetGather(int index) => gathers[index];
    public static Gather? GetRandomGather() => Tools.RandomOrNone(gathers);
    public static Gather? GetRandomAvailableGather() => Tools.RandomOrNone(GetAvailableGathers());
    public static Gather? GetRandomAvailableGather(Resource resource) => Tools.RandomOrNone(GetAvailableGathers(resource));
    public static int GetGathersCount() => gathers.Count;
    public static bool HasGathers() => gathers.Count > 0;
    public static bool HasAvailableGathers() => GetAvailableGathers().Any();
    public static bool HasAvailableGathers(Resource resource) => GetAvailableGathers(resource).Any();
    public static bool HasAvailableGathersWithAvailableStorage() => GetAvailableGathersWithAvailableStorage().Any();
}
