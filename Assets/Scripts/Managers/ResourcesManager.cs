using Engine;
using Tavrel.Application.Resources;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The catalogue of resource definitions by id, and the price records that components and settings embed.</summary>
public static partial class ResourcesManager
{
    public const string EXPERIENCE = "Experience";
    public const string CURRENCY = "Currency";
    public const string STONE = "Stone";
    public const string WOOD = "Wood";
    public const string FUEL = "Fuel";
    public const string KEY = "Key";
    public const string SEEDS = "Seeds";

    /// <summary>The ids the game names in code; the content must define each.</summary>
    public static readonly IReadOnlyList<string> requiredIds = new[] { EXPERIENCE, CURRENCY, STONE, WOOD, FUEL, KEY, SEEDS };

    public static Dictionary<string, Resource> resources = new(StringComparer.Ordinal);
    /// <summary>The same resources in the order they were added, which a dictionary does not promise to keep.</summary>
    private static List<Resource> ordered = new();

    [StaticInitializer]
    private static void Initialize()
    {
        resources = new Dictionary<string, Resource>(StringComparer.Ordinal);
        ordered = new List<Resource>();
        Load();
    }

    /// <summary>Adds every resource asset of the content under its id, in listing order.</summary>
    /// <exception cref="ArgumentException">Two assets share an id; the message names both.</exception>
    public static void Load()
    {
        foreach (var resource in Engine.Resources.FindAll<Resource>())
        {
            if (resources.TryGetValue(resource.id, out var first))
                throw new ArgumentException($"The resources \"{first.name}\" and \"{resource.name}\" share the id \"{resource.id}\"; every resource needs its own id.");
            resources.Add(resource.id, resource);
            ordered.Add(resource);
        }
        var missing = requiredIds.Where(id => !resources.ContainsKey(id)).ToList();
        if (missing.Count > 0) Log.Error($"The content defines no resource with the id {string.Join(", ", missing.Select(id => "\"" + id + "\""))}; every price naming one fails.");
    }

    /// <exception cref="KeyNotFoundException">No resource has that id.</exception>
    public static Resource GetResource(string id) =>
        resources.TryGetValue(id, out var resource)
            ? resource
            : throw new KeyNotFoundException($"There is no resource with the id \"{id}\" (ids: {string.Join(", ", resources.Keys)}).");

    /// <summary>Every resource, in the order it was added.</summary>
    public static IReadOnlyList<Resource> GetResources() => ordered;
}
