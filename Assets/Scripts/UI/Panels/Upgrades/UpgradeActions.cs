/*
 * Connects gameplay events to the notices whose animation, placement and timed hiding come from
 * UpgradeAction. The repair notices need no body: UpgradeActionRepair hears each finished repair
 * and reacts when the object is of its type argument. The others subscribe to their own events and
 * call either Restart, which hides and shows again, or plain Show. Each subscription is mirrored
 * in Unsubscribe, after the base call.
 */
using Tavrel.Application.Entities;
using Tavrel.Entities;

namespace Tavrel.Application.Panels;

// The upgrade banners, one per announcement.

public class UpgradeActionCar : UpgradeActionRepair<Car>;

public class UpgradeActionGates : UpgradeActionRepair<Gates>;

public class UpgradeActionGreenhouse : UpgradeActionRepair<Greenhouse>;

public class UpgradeActionOil : UpgradeActionRepair<GeneratorOil>;

public class UpgradeActionTower : UpgradeActionRepair<Tower>;

/// <summary>A finished bolts batch with its size; not restarted while up, though its count is refilled.</summary>
public class UpgradeActionConverterBolts : UpgradeAction
{
    public Text? text;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.ConverterBoltsProcessingFinished += OnConverterBoltsProcessingFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ConverterBoltsProcessingFinished -= OnConverterBoltsProcessingFinished;
    }

    protected virtual void OnConverterBoltsProcessingFinished(Converter converter)
    {
        // Set before Show and regardless of whether the notice is up, so a second batch replaces
        // the number on a visible notice.
        text?.SetData(converter.manageCount);
        Show();
    }
}

/// <summary>
/// Tells that a healing upgrade has finished; the event is wired straight to the inherited Restart,
/// so a repeat plays the notice from the beginning.
/// </summary>
public class UpgradeActionHealing : UpgradeAction
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.HealingUpgradeFinished += Restart;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.HealingUpgradeFinished -= Restart;
    }
}

/// <summary>A new instrument is ready at its machine; claiming it takes the notice away.</summary>
public class UpgradeActionPicker : UpgradeAction
{
    public override void Subscribe()
    {
        base.Subscribe();
        // Two stages of one upgrade are heard: finished brings the notice up, completed means the
        // instrument was claimed.
        Events.InstrumentUpgradeFinished += Restart;
        Events.InstrumentUpgradeCompleted += OnInstrumentUpgradeCompleted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.InstrumentUpgradeFinished -= Restart;
        Events.InstrumentUpgradeCompleted -= OnInstrumentUpgradeCompleted;
    }

    /// <summary>
    /// Ends the notice early instead of waiting out SHOW_TIME. The instrument passed in is not
    /// compared with anything, so any completed claim hides it.
    /// </summary>
    protected virtual void OnInstrumentUpgradeCompleted(Entities.Instruments.Instrument instrument) => Hide();
}

/// <summary>The warehouse grew; not restarted while up.</summary>
public class UpgradeActionWarehouse : UpgradeAction
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.WarehouseUpgradeFinished += OnWarehouseUpgradeFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WarehouseUpgradeFinished -= OnWarehouseUpgradeFinished;
    }

    /// <summary>
    /// The warehouse argument is not read: the notice shows no figure of its own, unlike the bolts
    /// one.
    /// </summary>
    protected virtual void OnWarehouseUpgradeFinished(Warehouse warehouse) => Show();
}

/// <summary>A new weapon is ready at its machine; claiming it takes the notice away.</summary>
public class UpgradeActionWeapon : UpgradeAction
{
    public override void Subscribe()
    {
        base.Subscribe();
        // Restart, not Show, so a weapon finishing while the notice is up replays it.
        Events.WeaponUpgradeFinished += Restart;
        Events.WeaponUpgradeCompleted += OnWeaponUpgradeCompleted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponUpgradeFinished -= Restart;
        Events.WeaponUpgradeCompleted -= OnWeaponUpgradeCompleted;
    }

    /// <summary>
    /// Hides on the claim, the same event that makes UpgradeWeapon announce the new weapon, so this
    /// notice gives way to that panel.
    /// </summary>
    protected virtual void OnWeaponUpgradeCompleted(Entities.Weapons.Weapon weapon) => Hide();
}
