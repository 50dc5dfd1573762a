using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>The machine that upgrades the weapon, one level of its track at a time; each level is claimed.</summary>
public partial class MachineWeapon : MachineEquipment
{
    public const string TAG = "weapon";

    public static MachineWeapon? instance;

    protected override UpgradeManager.ITrack GetTrack() => UpgradeManager.Weapon;
    protected override void SetInstance(bool created) => instance = created ? this : instance == this ? null : instance;

    public override string GetTag() => TAG;
    public override bool IsEnclosingAvailable() => false;
}
