namespace Tavrel.Application.Entities;

/// <summary>Where, how turned and how scaled the hero is placed after a trip.</summary>
public partial class CarLocationHero : CarLocation
{
}
