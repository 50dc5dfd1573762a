namespace Tavrel.Application.Entities;

/// <summary>A world object that is repaired.</summary>
public partial interface IRepairable
{
}
