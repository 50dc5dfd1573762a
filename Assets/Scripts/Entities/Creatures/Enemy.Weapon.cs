using Tavrel.Application.Entities.Weapons;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The weapon an enemy carries: a new one from its template's pool on every creation.</summary>
public partial class Enemy
{
    public Weapon? targetWeapon;

    [Partial]
    protected virtual void AwakeWeapon() => PoolsManager.ValidatePool(targetWeapon);

    /// <summary>The weapon of an earlier life is forgotten, and a new one taken.</summary>
    [Partial]
    protected override void OnCreateWeapon()
    {
        base.OnCreateWeapon();
        AttachTargetWeapon();
    }

    public void AttachTargetWeapon() => AttachWeaponFrom(targetWeapon);

    public void DetachTargetWeapon() => DisposeWeapon();
    public void DisposeTargetWeapon() => DisposeWeapon();
    public void BackupTargetWeapon() => BackupWeapon();
    public void RestoreTargetWeapon() => RestoreWeapon();
}
