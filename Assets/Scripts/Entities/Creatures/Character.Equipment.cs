using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Entities.Weapons;

namespace Tavrel.Application.Entities;

/// <summary>
/// What a character holds: an instrument and a weapon, each in the active slot while it is in hand, else in
/// the backup slot.
/// </summary>
public partial class Character : Creature
{
    private Instrument? instrumentActive;
    private Instrument? instrumentBackup;
    private Weapon? weaponActive;
    private Weapon? weaponBackup;

    /// <summary>The instrument in hand, else the one in the backup slot, else none.</summary>
    public Instrument? GetActiveInstrument() => instrumentActive ?? instrumentBackup;

    /// <summary>Puts a new instrument in place: in hand when one is in hand, else as the backup. The one it replaces goes back to its pool.</summary>
    public void ApplyInstrument(Instrument instrument)
    {
        if (instrumentActive is not null) Replace(ref instrumentActive, instrument);
        else Replace(ref instrumentBackup, instrument);
    }

    /// <inheritdoc cref="ApplyInstrument"/>
    public void ApplyWeapon(Weapon weapon)
    {
        if (weaponActive is not null) Replace(ref weaponActive, weapon);
        else Replace(ref weaponBackup, weapon);
    }

    private static void Replace<T>(ref T? slot, T item) where T : Instrument
    {
        if (slot is not null && slot != item) slot.Dispose();
        slot = item;
    }
}
