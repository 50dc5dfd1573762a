using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The movers of the loaded environment, in registration order.</summary>
public static class MoversManager
{
    public static List<Mover> movers = new();

    [StaticInitializer]
    private static void Initialize()
    {
        movers = new List<Mover>();
        Events.PreReset += () => movers = new List<Mover>();
        Events.MoverCreated += mover => movers.Add(mover);
        Events.MoverDisposed += mover => movers.Remove(mover);
    }

    public static List<Mover> GetMovers() => movers;
    public static Mover GetMover(int index) => movers[index];
    public static int GetMoversCount() => movers.Count;
    public static bool HasMovers() => movers.Count > 0;

    /// <summary>The mover's place in registration order; -1 when it is not registered.</summary>
    public static int GetMoverIndex(Mover mover) => movers.IndexOf(mover);
}
