namespace Tavrel.Application.Entities;

/// <summary>A character's origin point, on a child object.</summary>
public partial class CharacterOrigin : Tavrel.Entities.Entity
{
}
