namespace Tavrel.Application.Entities;

/// <summary>A trigger volume between two floors.</summary>
public partial class Stairs
{
}
