using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>The machine that upgrades the instrument, one level of its track at a time; each level is claimed.</summary>
public partial class MachineInstrument : MachineEquipment
{
    public const string TAG = "picker";

    public static MachineInstrument? instance;

    protected override UpgradeManager.ITrack GetTrack() => UpgradeManager.Instrument;
    protected override void SetInstance(bool created) => instance = created ? this : instance == this ? null : instance;

    public override string GetTag() => TAG;

    /// <summary>The instrument's machine may enclose, but nothing encloses it.</summary>
    public override bool IsEnclosingRunning() => false;

    /// <summary>No offer at the first level.</summary>
    public override bool IsMonetizationAvailable() => GetTrack().GetCurrentIndex() > 0;
}
