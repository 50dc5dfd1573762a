using Engine.Animation;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Entities.Weapons;
using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The hero's instrument and weapon come from the two upgrade tracks and are swapped when an upgrade machine
/// finishes one; its hooks into combat: its targets (the enemies), its attack factor, the weapon's pace and the
/// critical chance with its skill, and the automatic attacks while the golden picker runs.
/// </summary>
public partial class Hero
{
    public const float SuperAttackingFactor = 10f;

    private static bool IsPickerPowerRunning() => BonusesManager.PickerPower?.isRunning ?? false;

    private static T CreateFromTrack<T>(T template, int index) where T : Instrument =>
        PoolsManager.CreateElement<T>(template, item => item.SetLevel(index + 1))!;

    [Partial]
    protected override void OnCreateInstrument()
    {
        base.OnCreateInstrument();
        TakeTrackInstrument();
    }

    [Partial]
    protected override void OnRecoverInstrument()
    {
        base.OnRecoverInstrument();
        TakeTrackInstrument();
    }

    /// <summary>The current item of the instrument track, in backup: the strategies take it in hand.</summary>
    private void TakeTrackInstrument()
    {
        var track = UpgradeManager.Instrument;
        if (track is null || !PoolsManager.ValidatePool(track.GetItemCurrent())) return;
        DisposeInstrumentBackup();
        BackupInstrument(CreateFromTrack(track.GetItemCurrent(), track.GetCurrentIndex()));
    }

    [Partial]
    protected override void OnCreateWeapon()
    {
        base.OnCreateWeapon();
        var track = UpgradeManager.Weapon;
        if (track is null || !PoolsManager.ValidatePool(track.GetItemCurrent())) return;
        DisposeWeaponBackup();
        BackupWeapon(CreateFromTrack(track.GetItemCurrent(), track.GetCurrentIndex()));
    }

    [Partial]
    protected virtual void SubscribeInstrument() => Events.InstrumentUpgradeCompleted += OnInstrumentUpgradeCompleted;

    [Partial]
    protected virtual void UnsubscribeInstrument() => Events.InstrumentUpgradeCompleted -= OnInstrumentUpgradeCompleted;

    /// <summary>While a picker is in hand only its level follows the upgrade; the new instrument goes back to its pool.</summary>
    protected virtual void OnInstrumentUpgradeCompleted(Instrument item)
    {
        if (!IsPickerGoldenRunning() && !IsPickerPowerRunning())
        {
            UpgradeInstrument(item);
            return;
        }
        GetActiveInstrument()?.SetLevel(item.level);
        item.Dispose();
    }

    public void UpgradeInstrument(Instrument item) => ApplyInstrument(item);

    [Partial]
    protected virtual void SubscribeWeapon() => Events.WeaponUpgradeCompleted += OnWeaponUpgradeCompleted;

    [Partial]
    protected virtual void UnsubscribeWeapon() => Events.WeaponUpgradeCompleted -= OnWeaponUpgradeCompleted;

    protected virtual void OnWeaponUpgradeCompleted(Weapon item)
    {
        if (!IsPickerGoldenRunning()) UpgradeWeapon(item);
    }

    public void UpgradeWeapon(Weapon item) => ApplyWeapon(item);

    public override float GetTargetAttackFactor() => Properties.SuperAttacking.IsEnabled() ? SuperAttackingFactor : 1f;

    [Partial]
    protected virtual void SubscribeToAttackFactor() => Properties.SuperAttacking.Changed += OnSuperAttackingStateChanged;

    [Partial]
    protected virtual void UnsubscribeToAttackFactor() => Properties.SuperAttacking.Changed -= OnSuperAttackingStateChanged;

    protected virtual void OnSuperAttackingStateChanged() => ResetCurrentAttackFactor();

    public override IEnumerable<Mortal> GetAttackTargets() => EnemiesManager.GetEnemies();

    public override bool IsReachableValidationNeeded() => true;

    /// <summary>While the player steers, the target is chosen afresh at every update.</summary>
    [Partial]
    protected override void UpdateAttackTargets()
    {
        if (IsControlled()) SetAttackTarget(null);
        base.UpdateAttackTargets();
    }

    public override void OnAnimatorEnterAttackState(AnimatorStateInfo info, float factor)
    {
        base.OnAnimatorEnterAttackState(info, factor);
        if (HasWeapon()) SendAttackIntervalToAnimator(factor / GetWeaponAttackInterval());
    }

    public override float GetWeaponAttackChanceCritical() => base.GetWeaponAttackChanceCritical() + AttackCritical.GetValue();

    /// <summary>While the golden picker runs and the hero digs, it also strikes every valid target within weapon reach.</summary>
    [Partial]
    protected virtual void LateUpdateBonusPicker()
    {
        if (!IsAlive() || !IsAttackAvailable() || IsAttacking() || !IsDiggingStrategy() || !IsPickerGoldenRunning() || GetActiveWeapon() is null) return;
        foreach (var target in GetValidAttackTargets(GetWeaponAttackDistance()).Where(target => !target.IsInvincible()).ToList())
            Attack(target);
    }

    [Partial]
    protected virtual void OnAttackStartedEvents() => Events.HeroAttackStarted.Call(this);

    [Partial]
    protected virtual void OnAttackFinishedEvents() => Events.HeroAttackFinished.Call(this);

    [Partial]
    protected virtual void OnAttackActionEvents() => Events.HeroAttackAction.Call(this);

    public override void OnInstrumentAttached()
    {
        base.OnInstrumentAttached();
        Events.HeroInstrumentAttached.Call(this);
    }

    public override void OnInstrumentDetached()
    {
        base.OnInstrumentDetached();
        Events.HeroInstrumentDetached.Call(this);
    }

    public override void OnInstrumentRestored()
    {
        base.OnInstrumentRestored();
        Events.HeroInstrumentRestored.Call(this);
    }

    public override void OnInstrumentBackup()
    {
        base.OnInstrumentBackup();
        Events.HeroInstrumentBackup.Call(this);
    }
}
