namespace Tavrel.Application.Entities;

/// <summary>An authored trigger volume.</summary>
public abstract partial class Trigger : Interactable;
