using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Entities.Weapons;

namespace Tavrel.Application.Settings;

/// <summary>A picker bonus: the instrument and weapon the hero holds while it runs (either may be left out).</summary>
public abstract class BonusPicker : Bonus
{
    public Instrument? targetInstrument;
    public Weapon? targetWeapon;
}
