using Tavrel.Application.Entities;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Managers;

/// <summary>Everything that asks for resources, in registration order.</summary>
public static partial class DemandablesManager
{
    public static List<IDemandable> demandables = new();

    private static void Constructor() => demandables = new List<IDemandable>();

    public static void AddDemandable(IDemandable demandable) => demandables.Add(demandable);

    public static void RemoveDemandable(IDemandable demandable) => demandables.Remove(demandable);

    /// <summary>Lazily, the demandables that ask for the resource and whose demand is available now.</summary>
    public static IEnumerable<IDemandable> GetAvailableDemandables(Resource resource) =>
        demandables.Where(d => d.GetDemandablesResources().Contains(resource) && d.IsDemandAvailable());
}
