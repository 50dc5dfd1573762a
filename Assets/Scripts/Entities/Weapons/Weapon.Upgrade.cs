using Tavrel.Application.Entities.Instruments;

namespace Tavrel.Application.Entities.Weapons;

/// <summary>A weapon the hero fights with: an instrument of the weapon track.</summary>
public partial class Weapon : Instrument;
