namespace Tavrel.Application.Entities;

/// <summary>Marks what a spawner's manager places at a spawner.</summary>
public partial interface ISpawnable;
