using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Popups;

public partial class Debug
{
    [Partial] protected virtual void SubscribeRooms() => Events.RoomOpened += OnRoomOpened;

    [Partial] protected virtual void UnsubscribeRooms() => Events.RoomOpened -= OnRoomOpened;

    [Partial]
    protected virtual void OnCreateRooms()
    {
        buttonOpenRoom?.SetCondition(IsOpenRoomAvailable);
        buttonOpenRoom?.UpdateState();
    }

    protected virtual void OnRoomOpened(Room room) => buttonOpenRoom?.UpdateState();

    public bool IsOpenRoomAvailable() => RoomsManager.HasCloseRooms();

    /// <summary>Opens the first closed room with its usual effects.</summary>
    public void OnRoomButtonPressed()
    {
        if (!IsOpenRoomAvailable()) return;
        RoomsManager.GetCloseRooms().First().Open(force: false);
    }

    /// <summary>Opens every closed room, forced: no raters, no camera focus, no flash.</summary>
    public void OnRoomButtonHold()
    {
        if (!IsOpenRoomAvailable()) return;
        foreach (var room in RoomsManager.GetCloseRooms().ToList()) room.Open(force: true);
    }
}
