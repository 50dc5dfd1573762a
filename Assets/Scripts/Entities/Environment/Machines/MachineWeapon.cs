namespace Tavrel.Application.Entities;

/// <summary>The machine that upgrades the weapon.</summary>
public partial class MachineWeapon : Machine
{
}
