/*
 * Gives an effect the world point to follow, whole or by axis.
 */
using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A world object an effect can follow.</summary>
public partial interface IParticlesTargetable
{
    Vector3 GetParticlesPosition();

    /// <summary>
    /// Each axis default calls GetParticlesPosition afresh, so implementers need only supply the
    /// vector.
    /// </summary>
    float GetParticlesPositionX() => GetParticlesPosition().X;
    float GetParticlesPositionY() => GetParticlesPosition().Y;
    float GetParticlesPositionZ() => GetParticlesPosition().Z;
}
