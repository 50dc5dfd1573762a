using Tavrel.Entities;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>One renderer of an item.</summary>
public class InstrumentModel : Entity;
