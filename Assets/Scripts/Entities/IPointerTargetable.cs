using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A world object a screen pointer can aim at.</summary>
public partial interface IPointerTargetable
{
    Vector3 GetPointerPosition();

    float GetPointerPositionX() => GetPointerPosition().X;
    float GetPointerPositionY() => GetPointerPosition().Y;
    float GetPointerPositionZ() => GetPointerPosition().Z;
}
