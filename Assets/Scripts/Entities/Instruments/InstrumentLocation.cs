using Tavrel.Entities;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>Marks a point of an item on a child object.</summary>
public class InstrumentLocation : Entity;

/// <summary>Where the action effect plays.</summary>
public class InstrumentLocationParticlesAction : InstrumentLocation;

/// <summary>Where the trail hangs.</summary>
public class InstrumentLocationParticlesTrail : InstrumentLocation;
