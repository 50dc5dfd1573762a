using Engine;

namespace Tavrel.Application.Entities;

/// <summary>
/// A world object the camera frames one unit above where it stands, from the standard depth, for the standard
/// times: 3 s in all. Characters, structures and most things in the world are framed so.
/// </summary>
public interface IFocusableStanding : IFocusable
{
    float IFocusable.GetFocusPositionY() => ((Component)this).transform.position.Y + 1f;
    float IFocusable.GetFocusPositionZ() => Stand.FOCUS_DEPTH;

    float GetFocusTimeTotal() => GetFocusTimeA() + GetFocusTimeB() + GetFocusTimeDelay();
}
