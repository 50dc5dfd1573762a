namespace Tavrel.Application.Entities;

/// <summary>Marks a gathering area.</summary>
public partial class TriggerGather : Trigger;
