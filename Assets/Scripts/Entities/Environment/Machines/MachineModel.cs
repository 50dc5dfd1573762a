namespace Tavrel.Application.Entities;

/// <summary>A piece of a machine's look.</summary>
public partial class MachineModel : StandModel;
