namespace Tavrel.Application.Entities;

/// <summary>A world object the hero operates by walking into it.</summary>
public abstract partial class Stand : Interactable;
