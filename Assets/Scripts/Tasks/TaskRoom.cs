/*
 * Finishes the available task when the room that opens is the same object as its target.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when its room opens.</summary>
public partial class TaskRoom : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.RoomOpened += OnRoomOpened;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RoomOpened -= OnRoomOpened;
    }

    /// <summary>
    /// Null when the target is missing or is not a Room.
    /// </summary>
    public Room? GetTargetRoom() => target as Room;

    protected virtual void OnRoomOpened(Room room)
    {
        if (IsAvailable() && IsTargetObject(room)) OnTaskFinished();
    }
}
