namespace Tavrel.Application.Entities.Weapons;

/// <summary>A weapon the characters hold.</summary>
public partial class Weapon
{
}
