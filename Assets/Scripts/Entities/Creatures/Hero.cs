namespace Tavrel.Application.Entities;

/// <summary>The player character.</summary>
public partial class Hero
{
}
