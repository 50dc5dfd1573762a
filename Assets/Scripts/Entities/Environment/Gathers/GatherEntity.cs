namespace Tavrel.Application.Entities;

/// <summary>A one-shot timed action in the world that a character stands at to complete.</summary>
public partial class GatherEntity : Interactable;
