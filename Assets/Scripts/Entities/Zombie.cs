namespace Tavrel.Application.Entities;

/// <summary>An enemy that hunts the hero.</summary>
public partial class Zombie
{
}
