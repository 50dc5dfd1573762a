using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>Marks a point of a body on a child object.</summary>
public class MortalLocation : Entity;

/// <summary>The point over which the health bar floats.</summary>
public class MortalLocationHealth : MortalLocation;

/// <summary>The point where damage effects play; also the mortal's normal position.</summary>
public class MortalLocationParticlesDamage : MortalLocation;
