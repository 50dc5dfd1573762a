namespace Tavrel.Application.Entities;

/// <summary>Marks a passage; objects that touch it get hooks of their own for it at the start of the contact.</summary>
public partial class TriggerTransit : Trigger;
