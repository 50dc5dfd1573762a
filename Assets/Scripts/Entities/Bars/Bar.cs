namespace Tavrel.Application.Entities.Bars;

/// <summary>A bar over a world object, such as its health.</summary>
public partial class Bar : Tavrel.Entities.Entity
{
}
