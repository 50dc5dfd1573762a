/*
 * Collects rooms as their creation events arrive and filters them on demand by open state and
 * machine. A room stays listed until the next reset swaps in a new list.
 */
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The rooms of the loaded environment, in registration order.</summary>
public static class RoomsManager
{
    public static List<Room> rooms = new();

    [StaticInitializer]
    private static void Initialize()
    {
        rooms = new List<Room>();
        Events.PreReset += () => rooms = new List<Room>();
        Events.RoomCreated += room => rooms.Add(room);
    }

    public static IEnumerable<Room> GetRooms() => rooms;
    public static IEnumerable<Room> GetOpenRooms() => rooms.Where(r => r.isOpened);
    /// <summary>
    /// Asks IsClosed() while the open query reads isOpened, so a change to one test does not carry
    /// over to the other.
    /// </summary>
    public static IEnumerable<Room> GetCloseRooms() => rooms.Where(r => r.IsClosed());
    public static IEnumerable<Room> GetOpenMachineRooms() => GetOpenRooms().Where(r => r.HasMachine());
    public static Room? GetRandomRoom() => Tools.RandomOrNone(rooms);
    public static int GetOpenRoomsCount() => GetOpenRooms().Count();
    public static bool HasOpenRooms() => GetOpenRooms().Any();
    public static bool HasCloseRooms() => GetCloseRooms().Any();
    public static bool HasOpenMachineRoom() => GetOpenMachineRooms().Any();
}
