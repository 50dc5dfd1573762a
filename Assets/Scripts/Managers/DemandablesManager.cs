using Tavrel.Application.Entities;
using Tavrel.Application.Resources;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>Everything that asks for resources, in registration order.</summary>
public static partial class DemandablesManager
{
    public static List<IDemandable> demandables = new();

    // Emptied on every reset: the demands of the next cycle announce themselves again (tasks when they start,
    // machines when their environment creates them), and an object left from the last cycle is gone.
    [StaticInitializer]
    private static void Initialize()
    {
        Events.PreReset += () => demandables.Clear();
        Events.DemandableCreated += AddDemandable;
        Events.DemandableDisposed += RemoveDemandable;
    }

    private static void Constructor() => demandables = new List<IDemandable>();

    public static void AddDemandable(IDemandable demandable) => demandables.Add(demandable);

    public static void RemoveDemandable(IDemandable demandable) => demandables.Remove(demandable);

    public static List<IDemandable> GetDemandables() => demandables;

    /// <summary>Lazily, the demandables that ask for the resource.</summary>
    public static IEnumerable<IDemandable> GetDemandables(Resource resource) =>
        demandables.Where(d => d.GetDemandablesResources().Contains(resource));

    public static IEnumerable<IDemandable> GetAvailableDemandables() => demandables.Where(d => d.IsDemandAvailable());

    /// <summary>Lazily, the demandables that ask for the resource and whose demand is available now.</summary>
    public static IEnumerable<IDemandable> GetAvailableDemandables(Resource resource) =>
        GetDemandables(resource).Where(d => d.IsDemandAvailable());
}
