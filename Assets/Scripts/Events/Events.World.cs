// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: world objects.</summary>
public partial class Events
{
    public static Event<Entities.Car> CarCreated;
    public static Event<Entities.Car> CarDisposed;
    public static Event<Entities.Car> CarRequested;
    public static Event<Entities.Doors> DoorsCreated;
    public static Event<Entities.Doors> DoorsDisposed;
    public static Event<Entities.Doors> DoorsOpened;
    public static Event<Entities.Doors> DoorsClosed;
    public static Event<Room> RoomCreated;
    public static Event<Room> RoomOpened;
    public static Event<Room> RoomClosed;
    public static Event<Room> RoomUpdated;
    public static Event<Entities.Mark> MarkCreated;
    public static Event<Entities.Mark> MarkDisposed;
    public static Event<Entities.Stairs> StairsCreated;
    public static Event<Entities.Stairs> StairsDisposed;
    public static Event<Entities.IExplorable> ExploreStarted;
    public static Event<Entities.IExplorable> ExploreFinished;
    public static Event<Entities.IRepairable> RepairStarted;
    public static Event<Entities.IRepairable> RepairFinished;
}
