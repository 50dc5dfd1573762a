/*
 * Mirrors diggable creation and disposal events into a position registry, which answers the
 * lookups by position or around a centre; DroppablesManager reads the full set when it works out
 * what the hero's instrument can dig.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The diggables of the loaded environment by the cell they stand on.</summary>
public static class DiggablesManager
{
    public static PositionRegistry<Diggable> diggables = new();

    [StaticInitializer]
    private static void Initialize()
    {
        diggables = new PositionRegistry<Diggable>();
        // The handlers below read the field when they run, so after this swap they work on the new
        // registry.
        Events.PreReset += () => diggables = new PositionRegistry<Diggable>();
        Events.DiggableCreated += diggable => diggables.Add(diggable);
        Events.DiggableDisposed += diggable => diggables.Remove(diggable);
    }

    public static IEnumerable<Diggable> GetDiggables() => diggables.GetAll();

    public static IEnumerable<Diggable> GetDiggables(Vector2 center, int count) => diggables.GetAround(center, count);

    public static void GetDiggables(Vector2 center, int count, List<Diggable> into) => diggables.GetAround(center, count, into);

    public static Diggable GetDiggable(Vector3 position) => diggables.Get(position);

    public static bool HasDiggable(Vector3 position) => diggables.Has(position);
}
