using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The resource piles of the loaded environment and the machines a pile can feed.</summary>
public static partial class BunchesManager
{
    public static List<Bunch> bunches = new();

    // Emptied on every reset like the other registries: piles belong to the environment they lay in.
    [StaticInitializer]
    private static void Initialize()
    {
        bunches = new List<Bunch>();
        Events.PreReset += () => bunches.Clear();
        Events.BunchCreated += bunch => bunches.Add(bunch);
        Events.BunchDisposed += bunch => bunches.Remove(bunch);
    }

    public static List<Bunch> GetBunches() => bunches;

    /// <summary>The machines and terminals that a pile can feed, in registration order.</summary>
    public static class Targets
    {
        public static List<IBunchTargetable> targetables = new();

        [StaticInitializer]
        private static void Initialize()
        {
            targetables = new List<IBunchTargetable>();
            Events.PreReset += () => targetables = new List<IBunchTargetable>();
            Events.BunchTargetableCreated += targetable => targetables.Add(targetable);
            Events.BunchTargetableDisposed += targetable => targetables.Remove(targetable);
        }

        public static List<IBunchTargetable> GetTargetables() => targetables;

        public static bool HasTargetables() => targetables.Count > 0;
    }
}
