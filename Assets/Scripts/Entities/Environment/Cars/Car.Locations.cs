using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Where the car places the hero after a trip.</summary>
public partial class Car
{
    [NonSerialized] public CarLocationHero? locationHero;

    [Partial] protected virtual void AwakeLocations() => locationHero = GetComponentInChildren<CarLocationHero>(includeInactive: true);

    public CarLocationHero? GetCarLocationHero() => locationHero;

    /// <summary>The car's own placement stands in for a car without a hero location.</summary>
    public Vector3 GetCarLocationHeroPosition() => (locationHero?.transform ?? transform).position;

    /// <summary>Euler angles.</summary>
    public Vector3 GetCarLocationHeroRotation() => (locationHero?.transform ?? transform).eulerAngles;

    public Vector3 GetCarLocationHeroScale() => locationHero?.transform.localScale ?? Vector3.One;
}
