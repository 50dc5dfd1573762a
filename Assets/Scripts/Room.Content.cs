using Tavrel.Application.Entities;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>The two content sets: the closed one (the fog card) while closed, the open one (lamps, props, the objects inside) once open.</summary>
public partial class Room
{
    [NonSerialized] public RoomContent? contentOpen;
    [NonSerialized] public RoomContent? contentClose;

    [Partial]
    protected virtual void AwakeContent()
    {
        contentOpen = GetComponentInChildren<RoomContentOpen>(includeInactive: true);
        contentClose = GetComponentInChildren<RoomContentClose>(includeInactive: true);
    }

    [Partial] protected virtual void OnOpenContent() => ShowContent();

    [Partial] protected virtual void OnCloseContent() => HideContent();

    /// <summary>
    /// The open content comes, and every world object in the room, hidden ones too, gets its creation action as at
    /// the environment's creation. A machine kept in the open content (so that its icons wait for the room) is the
    /// room's machine from now on, before <c>RoomOpened</c> reports the room.
    /// </summary>
    public void ShowContent()
    {
        contentOpen?.sceneObject.SetActive(true);
        contentClose?.sceneObject.SetActive(false);
        machine ??= GetComponentInChildren<Machine>();
        foreach (var environmentable in GetComponentsInChildren<IEnvironmentable>(includeInactive: true))
            if (!ReferenceEquals(environmentable, this)) Environment.ApplyCreationAction(environmentable);
    }

    public void HideContent()
    {
        contentOpen?.sceneObject.SetActive(false);
        contentClose?.sceneObject.SetActive(true);
    }
}
