namespace Tavrel.Application.Entities;

/// <summary>A marker child of a car.</summary>
public partial class CarLocation : Tavrel.Entities.Node
{
}
