using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>Marks the animated object inside a creature's look.</summary>
public class CreatureAnimationsParameters : Entity;
