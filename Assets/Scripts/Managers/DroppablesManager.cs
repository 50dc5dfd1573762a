using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Resources;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The known sources of each resource: gathering nodes, generators and enemies as they come and go, and the
/// diggables the hero's instrument can dig, worked out again when the environment resets and whenever the
/// instrument changes.
/// </summary>
public static partial class DroppablesManager
{
    /// <summary>Sources too near to point at: a pointer goes to a farther one when there is one.</summary>
    public const float PointerDistance = 10f;

    /// <summary>Sources by resource, the resources in the order they first appeared, each list in registration order.</summary>
    public static OrderedDictionary<Resource, List<IDroppable>> droppables = new();

    [StaticInitializer]
    private static void Initialize()
    {
        droppables = new OrderedDictionary<Resource, List<IDroppable>>();
        Events.PreReset += () => droppables = new OrderedDictionary<Resource, List<IDroppable>>();
        Events.EnvironmentReset += _ => RecalculateDiggables();
        Events.InstrumentUpgradeCompleted += _ => RecalculateDiggables();
        Events.HeroInstrumentAttached += _ => RecalculateDiggables();
        Events.DiggableDisposed += RemoveDroppable;
        Events.GatherCreated += AddDroppable;
        Events.GeneratorCreated += AddDroppable;
        Events.EnemyCreated += AddDroppable;
        Events.GatherDisposed += RemoveDroppable;
        Events.GeneratorDisposed += RemoveDroppable;
        Events.EnemyDisposed += RemoveDroppable;
        Events.EnemyDied += RemoveDroppable;
    }

    private static void RecalculateDiggables()
    {
        ClearDiggables();
        CalculateDiggables();
    }

    /// <summary>Appends the source (also when it is there already) and announces it; a source without a resource is left out.</summary>
    public static void AddDroppable(IDroppable droppable)
    {
        if (droppable.GetResource() is not { } resource) return;
        if (!droppables.TryGetValue(resource, out var list)) droppables.Add(resource, list = new List<IDroppable>());
        list.Add(droppable);
        Events.DroppableAdded.Call(droppable);
    }

    /// <summary>Removes the first occurrence and announces the removal, also when it was not there, as long as its resource has sources.</summary>
    public static void RemoveDroppable(IDroppable droppable)
    {
        if (droppable.GetResource() is not { } resource || !droppables.TryGetValue(resource, out var list)) return;
        list.Remove(droppable);
        Events.DroppableRemoved.Call(droppable);
    }

    public static bool HasDroppablesKey(Resource resource) => droppables.ContainsKey(resource);
    public static bool HasDroppablesKey(IDroppable droppable) => droppable.GetResource() is { } resource && HasDroppablesKey(resource);

    /// <exception cref="KeyNotFoundException">The resource has no sources list; callers ask <see cref="HasDroppables(Resource)"/> first.</exception>
    public static List<IDroppable> GetDroppables(Resource resource) =>
        droppables.TryGetValue(resource, out var list) ? list : throw new KeyNotFoundException($"No sources of \"{resource.id}\" are known.");

    public static List<IDroppable> GetDroppables(IDroppable droppable) => GetDroppables(ResourceOf(droppable));

    public static bool HasDroppables(Resource resource) => droppables.TryGetValue(resource, out var list) && list.Count > 0;
    public static bool HasDroppables(IDroppable droppable) => droppable.GetResource() is { } resource && HasDroppables(resource);

    public static IDroppable? GetRandomDroppable(Resource resource) => droppables.TryGetValue(resource, out var list) ? Tools.RandomOrNone(list) : null;
    public static IDroppable? GetRandomDroppable(IDroppable droppable) => droppable.GetResource() is { } resource ? GetRandomDroppable(resource) : null;

    /// <summary>
    /// The source to point at: the nearest one farther than <see cref="PointerDistance"/> from the hero, else
    /// the farthest; equal distances keep registration order.
    /// </summary>
    public static IDroppable? GetClosestDroppable(Resource resource)
    {
        if (!droppables.TryGetValue(resource, out var list) || list.Count == 0) return null;
        var hero = HeroManager.GetHeroNormalPosition();
        float DistanceOf(IDroppable d) => Vector3.Distance(hero, d.GetPointerPosition());
        return list.OrderBy(DistanceOf).FirstOrDefault(d => DistanceOf(d) > PointerDistance)
            ?? list.OrderByDescending(DistanceOf).First();
    }

    public static IDroppable? GetClosestDroppable(IDroppable droppable) => droppable.GetResource() is { } resource ? GetClosestDroppable(resource) : null;

    /// <summary>Empties the resource's sources without announcing it.</summary>
    public static void ClearDroppables(Resource resource)
    {
        if (droppables.TryGetValue(resource, out var list)) list.Clear();
    }

    /// <summary>Whether the resource has a source other than a diggable: a gathering node, a generator or an enemy.</summary>
    public static bool HasConstantDroppables(Resource resource) => droppables.TryGetValue(resource, out var list) && list.Any(d => d is not Diggable);

    /// <summary>Takes every diggable out, without announcing it.</summary>
    public static void ClearDiggables()
    {
        foreach (var list in droppables.Values)
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] is Diggable) list.RemoveAt(i);
    }

    /// <summary>Adds, announcing each, every registered diggable that the hero's active instrument can dig.</summary>
    public static void CalculateDiggables()
    {
        var instrument = HeroManager.GetHero()?.GetActiveInstrument();
        foreach (var diggable in DiggablesManager.GetDiggables().ToList())
            if (diggable.IsDiggingApplicable(instrument)) AddDroppable(diggable);
    }

    private static Resource ResourceOf(IDroppable droppable) =>
        droppable.GetResource() ?? throw new KeyNotFoundException("The source has no resource, so no sources list.");
}
