namespace Tavrel.Application.Entities;

/// <summary>The machine that upgrades the instrument.</summary>
public partial class MachineInstrument : Machine
{
}
