// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: gathering and piles.</summary>
public partial class Events
{
    public static Event<Entities.Gather> GatherCreated;
    public static Event<Entities.Gather> GatherDisposed;
    public static Event<Entities.Gather> GatherBecameAvailable;
    public static Event<Entities.Gather> GatherBecameUnavailable;
    public static Event<Entities.Bunch> BunchCreated;
    public static Event<Entities.Bunch> BunchDisposed;
    public static Event<Entities.IBunchTargetable> BunchTargetableCreated;
    public static Event<Entities.IBunchTargetable> BunchTargetableDisposed;
    public static Event<Entities.IDemandable> DemandableCreated;
    public static Event<Entities.IDemandable> DemandableDisposed;
    public static Event<Entities.IDroppable> DroppableAdded;
    public static Event<Entities.IDroppable> DroppableRemoved;
}
