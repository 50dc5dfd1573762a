namespace Tavrel.Application.Entities;

/// <summary>A mortal that moves and acts: the base of every person and monster.</summary>
public partial class Creature : Mortal;
