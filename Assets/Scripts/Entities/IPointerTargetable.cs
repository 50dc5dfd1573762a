using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A world object a screen pointer can aim at.</summary>
public partial interface IPointerTargetable
{
    Vector3 GetPointerPosition();
}
