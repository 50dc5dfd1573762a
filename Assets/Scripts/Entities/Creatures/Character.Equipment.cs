using Engine;
using Engine.Animation;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Entities.Weapons;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// What a character holds: at most one instrument and one weapon, each in the active slot (shown, driving the
/// animation controller) or in the backup slot (attached but hidden). An item is active, in backup or neither.
/// </summary>
public partial class Character
{
    [NonSerialized] public Instrument? instrument;
    [NonSerialized] public Instrument? instrumentBackup;
    [NonSerialized] public Weapon? weapon;
    [NonSerialized] public Weapon? weaponBackup;
    [NonSerialized] public Slot[] slots = Array.Empty<Slot>();

    [Partial]
    protected virtual void AwakeSlot() => slots = GetComponentsInChildren<Slot>(includeInactive: true);

    /// <summary>The slot that lists the item's template, else the first slot; none without slots.</summary>
    public Slot? GetSlot(Instrument item) => slots.FirstOrDefault(slot => slot.Holds(item)) ?? slots.FirstOrDefault();

    [Partial]
    protected virtual void OnCreateInstrumentBackup() { }

    [Partial]
    protected virtual void OnCreateInstrument() => instrument = null;

    [Partial]
    protected virtual void OnCreateWeaponBackup() { }

    [Partial]
    protected virtual void OnCreateWeapon() => weapon = null;

    /// <summary>A knocked-down character drops the instrument in hand; it keeps its weapons.</summary>
    [Partial]
    protected virtual void OnKnockInstrument() => DisposeInstrument();

    [Partial]
    protected virtual void OnKnockWeapon() { }

    [Partial]
    protected virtual void OnRecoverInstrument() { }

    [Partial]
    protected virtual void OnRecoverWeapon() { }

    [Partial]
    protected virtual void OnInstrumentAttachedAnimations() => SendEquippingUnlessVoid(instrument);

    [Partial]
    protected virtual void OnInstrumentRestoredAnimations() => SendEquippingUnlessVoid(instrument);

    [Partial]
    protected virtual void OnWeaponAttachedAnimations() => SendEquippingUnlessVoid(weapon);

    [Partial]
    protected virtual void OnWeaponRestoredAnimations() => SendEquippingUnlessVoid(weapon);

    private void SendEquippingUnlessVoid(Instrument? item)
    {
        if (item is not null && !item.IsVoid()) SendEquippingToAnimator();
    }

    // Instruments.

    /// <summary>A new instrument in hand when one is in hand, else in backup; the one it replaces goes back to its pool.</summary>
    public void ApplyInstrument(Instrument item)
    {
        if (instrument is not null) AttachInstrument(item);
        else
        {
            DisposeInstrumentBackup();
            BackupInstrument(item);
        }
    }

    public void AttachInstrument(Instrument item)
    {
        DisposeInstrument();
        instrument = item;
        item.Attach(this);
        OnInstrumentAttached();
        SetInstrumentAnimatorController();
    }

    /// <summary>Puts an item straight into the backup slot, hidden; only while no instrument is in hand.</summary>
    public void BackupInstrument(Instrument item)
    {
        item.Backup();
        item.Attach(this);
        instrumentBackup = item;
        instrument = null;
        OnInstrumentBackup();
    }

    public void BackupInstrument()
    {
        if (instrument is null) return;
        instrument.Backup();
        instrumentBackup = instrument;
        instrument = null;
        ResetAnimatorController();
        OnInstrumentBackup();
    }

    public void RestoreInstrument()
    {
        if (instrumentBackup is null) return;
        instrumentBackup.Restore();
        instrument = instrumentBackup;
        instrumentBackup = null;
        OnInstrumentRestored();
        SetInstrumentAnimatorController();
    }

    /// <summary>Returns the instrument in hand to its pool; the controller is reset and the detach announced even with none.</summary>
    public void DisposeInstrument()
    {
        var item = instrument;
        instrument = null;
        item?.Dispose();
        ResetAnimatorController();
        OnInstrumentDetached();
    }

    public void DetachInstrument() => DisposeInstrument();

    public void DisposeInstrumentBackup()
    {
        var item = instrumentBackup;
        instrumentBackup = null;
        item?.Dispose();
    }

    public void ShowInstrument() => instrument?.Activate();
    public void HideInstrument() => instrument?.Deactivate();
    public bool HasInstrument() => instrument is not null;
    public bool HasInstrumentBackup() => instrumentBackup is not null;
    public Instrument? GetInstrument() => instrument;
    public Instrument? GetInstrumentBackup() => instrumentBackup;

    /// <summary>The instrument in hand, else the one in the backup slot, else none.</summary>
    public Instrument? GetActiveInstrument() => instrument ?? instrumentBackup;

    public void SetInstrumentAnimatorController() => SetAnimatorController(GetInstrumentAnimatorController());

    public RuntimeAnimatorController? GetInstrumentAnimatorController() => RequireInstrument().GetAnimatorController();

    [Delegate]
    public virtual void OnInstrumentAttached()
    {
        Delegate(nameof(OnInstrumentAttached));
        Events.CharacterInstrumentAttached.Call(this);
    }

    [Delegate]
    public virtual void OnInstrumentDetached()
    {
        Delegate(nameof(OnInstrumentDetached));
        Events.CharacterInstrumentDetached.Call(this);
    }

    [Delegate]
    public virtual void OnInstrumentRestored()
    {
        Delegate(nameof(OnInstrumentRestored));
        Events.CharacterInstrumentRestored.Call(this);
    }

    [Delegate]
    public virtual void OnInstrumentBackup()
    {
        Delegate(nameof(OnInstrumentBackup));
        Events.CharacterInstrumentBackup.Call(this);
    }

    /// <exception cref="InvalidOperationException">No instrument is in hand.</exception>
    private Instrument RequireInstrument() =>
        instrument ?? throw new InvalidOperationException($"The character \"{sceneObject.name}\" holds no instrument.");

    public virtual float GetInstrumentAttackDistance() => RequireInstrument().GetAttackDistance();
    public virtual float GetInstrumentAttackInterval() => RequireInstrument().GetAttackInterval();
    public virtual float GetInstrumentAttackDelayMin() => RequireInstrument().GetAttackDelayMin();
    public virtual float GetInstrumentAttackDelayMax() => RequireInstrument().GetAttackDelayMax();
    public virtual float GetInstrumentAttackPower() => RequireInstrument().GetAttackPower();
    public virtual float GetInstrumentAimDistance() => RequireInstrument().GetAimDistance();

    /// <summary>Whether the items it holds show their action effects (the hero refines it).</summary>
    public virtual bool IsAttackParticlesAvailable() => true;

    // Weapons.

    /// <summary>A new weapon in hand when one is in hand, else in backup; the one it replaces goes back to its pool.</summary>
    public void ApplyWeapon(Weapon item)
    {
        if (weapon is not null) AttachWeapon(item);
        else
        {
            DisposeWeaponBackup();
            BackupWeapon(item);
        }
    }

    public void AttachWeapon(Weapon item)
    {
        DisposeWeapon();
        weapon = item;
        item.Attach(this);
        OnWeaponAttached();
        SetWeaponAnimatorController();
    }

    /// <summary>With empty hands, a new weapon from the template's pool in hand; nothing without a template.</summary>
    public void AttachWeaponFrom(Weapon? template)
    {
        if (HasWeapon() || template is null) return;
        if (Tavrel.Pools.PoolsManager.CreateElement<Weapon>(template) is { } item) AttachWeapon(item);
    }

    public void BackupWeapon(Weapon item)
    {
        item.Backup();
        item.Attach(this);
        weaponBackup = item;
        weapon = null;
        OnWeaponBackup();
    }

    public void BackupWeapon()
    {
        if (weapon is null) return;
        weapon.Backup();
        weaponBackup = weapon;
        weapon = null;
        ResetAnimatorController();
        OnWeaponBackup();
    }

    public void RestoreWeapon()
    {
        if (weaponBackup is null) return;
        weaponBackup.Restore();
        weapon = weaponBackup;
        weaponBackup = null;
        OnWeaponRestored();
        SetWeaponAnimatorController();
    }

    public void DisposeWeapon()
    {
        var item = weapon;
        weapon = null;
        item?.Dispose();
        ResetAnimatorController();
        OnWeaponDetached();
    }

    public void DetachWeapon() => DisposeWeapon();

    public void DisposeWeaponBackup()
    {
        var item = weaponBackup;
        weaponBackup = null;
        item?.Dispose();
    }

    public void ShowWeapon() => weapon?.Activate();
    public void HideWeapon() => weapon?.Deactivate();
    public bool HasWeapon() => weapon is not null;
    public bool HasWeaponBackup() => weaponBackup is not null;
    public Weapon? GetWeapon() => weapon;
    public Weapon? GetWeaponBackup() => weaponBackup;

    /// <summary>The weapon in hand, else the one in the backup slot, else none.</summary>
    public Weapon? GetActiveWeapon() => weapon ?? weaponBackup;

    public void SetWeaponAnimatorController() => SetAnimatorController(GetWeaponAnimatorController());

    public RuntimeAnimatorController? GetWeaponAnimatorController() => GetActiveWeapon()?.GetAnimatorController();

    [Delegate]
    public virtual void OnWeaponAttached()
    {
        Delegate(nameof(OnWeaponAttached));
        Events.CharacterWeaponAttached.Call(this);
    }

    [Delegate]
    public virtual void OnWeaponDetached()
    {
        Delegate(nameof(OnWeaponDetached));
        Events.CharacterWeaponDetached.Call(this);
    }

    [Delegate]
    public virtual void OnWeaponRestored()
    {
        Delegate(nameof(OnWeaponRestored));
        Events.CharacterWeaponRestored.Call(this);
    }

    [Delegate]
    public virtual void OnWeaponBackup()
    {
        Delegate(nameof(OnWeaponBackup));
        Events.CharacterWeaponBackup.Call(this);
    }
}
