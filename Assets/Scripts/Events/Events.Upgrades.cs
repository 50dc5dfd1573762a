// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: upgrades.</summary>
public partial class Events
{
    public static Event UpgradeStarted;
    public static Event UpgradeFinished;
    public static Event UpgradeCompleted;
    public static Event HealingUpgradeStarted;
    public static Event HealingUpgradeFinished;
    public static Event InstrumentUpgradeStarted;
    public static Event InstrumentUpgradeFinished;
    public static Event<Entities.Instruments.Instrument> InstrumentUpgradeCompleted;
    public static Event WeaponUpgradeStarted;
    public static Event WeaponUpgradeFinished;
    public static Event<Entities.Weapons.Weapon> WeaponUpgradeCompleted;
}
