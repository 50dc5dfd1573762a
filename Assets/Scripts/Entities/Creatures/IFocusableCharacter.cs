using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A character the camera frames one unit above its feet from the standard depth, for the standard times.</summary>
public interface IFocusableCharacter : IFocusable
{
    Vector3 IFocusable.GetFocusPosition()
    {
        var position = ((Tavrel.Base)this).GetPosition();
        return position with { Y = position.Y + 1f, Z = Stand.FOCUS_DEPTH };
    }
}
