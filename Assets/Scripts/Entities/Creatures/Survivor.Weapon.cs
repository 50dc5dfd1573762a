using Tavrel.Application.Entities.Weapons;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The weapon a survivor takes up at the end of its walk; none when the template is empty.</summary>
public partial class Survivor
{
    public Weapon? targetWeapon;

    [Partial] protected virtual void AwakeWeapon() => Hiring.ValidatePools(targetWeapon);

    public void AttachTargetWeapon() => AttachWeaponFrom(targetWeapon);

    public void DetachTargetWeapon() => DisposeWeapon();
    public void DisposeTargetWeapon() => DisposeWeapon();
    public void BackupTargetWeapon() => BackupWeapon();
    public void RestoreTargetWeapon() => RestoreWeapon();
}
