using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Body points of a mortal, marked by location components on child objects.</summary>
public partial class Mortal
{
    [NonSerialized] public MortalLocationParticlesDamage? locationParticlesDamage;
    [NonSerialized] public MortalLocationHealth? locationHealth;

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationParticlesDamage = GetComponentInChildren<MortalLocationParticlesDamage>(includeInactive: true);
        locationHealth = GetComponentInChildren<MortalLocationHealth>(includeInactive: true);
    }

    /// <exception cref="InvalidOperationException">The template has no damage marker.</exception>
    public MortalLocationParticlesDamage GetLocationParticlesDamage() =>
        locationParticlesDamage ?? throw new InvalidOperationException($"The mortal \"{sceneObject.name}\" has no {nameof(MortalLocationParticlesDamage)} among its children.");

    /// <exception cref="InvalidOperationException">The template has no health marker.</exception>
    public MortalLocationHealth GetMortalLocationHeath() =>
        locationHealth ?? throw new InvalidOperationException($"The mortal \"{sceneObject.name}\" has no {nameof(MortalLocationHealth)} among its children.");

    public Vector3 GetLocationParticlesDamagePosition() => GetLocationParticlesDamage().GetPosition();

    public Vector3 GetMortalLocationHeathPosition() => GetMortalLocationHeath().GetPosition();

    /// <summary>The body point attackers aim at, measure distances to and cast reach rays to.</summary>
    public virtual Vector3 GetNormalPosition() => GetLocationParticlesDamagePosition();
    public float GetNormalPositionX() => GetNormalPosition().X;
    public float GetNormalPositionY() => GetNormalPosition().Y;
    public float GetNormalPositionZ() => GetNormalPosition().Z;
}
