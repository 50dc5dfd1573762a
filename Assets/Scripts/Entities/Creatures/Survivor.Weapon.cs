using Tavrel.Application.Entities.Weapons;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The weapon a survivor takes up at the end of its walk; none when the template is empty.</summary>
public partial class Survivor
{
    public Weapon? targetWeapon;

    [Partial] protected virtual void AwakeWeapon() => Hiring.ValidatePools(targetWeapon);

    public void AttachTargetWeapon()
    {
        if (HasWeapon() || targetWeapon is null) return;
        if (PoolsManager.CreateElement<Weapon>(targetWeapon) is { } item) AttachWeapon(item);
    }

    public void DetachTargetWeapon() => DisposeWeapon();
    public void DisposeTargetWeapon() => DisposeWeapon();
    public void BackupTargetWeapon() => BackupWeapon();
    public void RestoreTargetWeapon() => RestoreWeapon();
}
