namespace Tavrel.Application.Entities;

/// <summary>An authored placement point in an environment: the hero is placed on the last one.</summary>
public partial class HeroPoint : Tavrel.Entities.Entity
{
}
