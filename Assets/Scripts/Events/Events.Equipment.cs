// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: instruments and weapons.</summary>
public partial class Events
{
    public static Event<Entities.Instruments.Instrument> InstrumentAttached;
    public static Event<Entities.Instruments.Instrument> InstrumentDetached;
    public static Event<Entities.Instruments.Instrument> InstrumentRestored;
    public static Event<Entities.Instruments.Instrument> InstrumentBackup;
    public static Event<Entities.Instruments.Instrument> InstrumentAttackStarted;
    public static Event<Entities.Instruments.Instrument> InstrumentAttackFinished;
    public static Event<Entities.Instruments.Instrument> InstrumentAttackAction;
    public static Event<Entities.Weapons.Weapon> WeaponAttached;
    public static Event<Entities.Weapons.Weapon> WeaponDetached;
    public static Event<Entities.Weapons.Weapon> WeaponAttackStarted;
    public static Event<Entities.Weapons.Weapon> WeaponAttackFinished;
    public static Event<Entities.Weapons.Weapon> WeaponAttackCompleted;
}
