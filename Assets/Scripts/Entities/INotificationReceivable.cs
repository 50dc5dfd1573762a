using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>What a floating notification follows: the world point over the object where it appears.</summary>
public partial interface INotificationReceivable
{
    Vector3 GetNotificationPosition();
}
