using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A world object resource tokens fly into; the receiver decides what an arrival means.</summary>
public partial interface IResourceReceivable
{
    /// <summary>Where arriving tokens fly to.</summary>
    Vector3 GetResourceTargetPosition();

    float GetResourceTargetPositionX() => GetResourceTargetPosition().X;
    float GetResourceTargetPositionY() => GetResourceTargetPosition().Y;
    float GetResourceTargetPositionZ() => GetResourceTargetPosition().Z;

    Vector3 GetPosition();

    float GetPositionX() => GetPosition().X;
    float GetPositionY() => GetPosition().Y;
    float GetPositionZ() => GetPosition().Z;

    /// <summary>A token arrived.</summary>
    void OnReceiveResource(ResourceParticle particle);
}
