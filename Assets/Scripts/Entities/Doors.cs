namespace Tavrel.Application.Entities;

/// <summary>The doors that close a room.</summary>
public partial class Doors
{
}
