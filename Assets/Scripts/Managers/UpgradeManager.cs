using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The hero's three upgrade tracks: digging instrument, weapon and health regeneration. The machines that sell
/// upgrades ask a track for its next price and report each upgrade's start, finish and claim; the hero reads
/// the tracks' current items.
/// </summary>
public static class UpgradeManager
{
    /// <summary>A cost line of an upgrade level.</summary>
    public class UpgradeCost : ResourcesManager.Cost;

    /// <summary>The price of one upgrade level and how long the upgrade takes.</summary>
    public class UpgradeCosts : ResourcesManager.Costs<UpgradeCost>
    {
        /// <summary>Seconds the selling machine's timer runs.</summary>
        public float time;
    }

    /// <summary>What a machine selling a track's levels asks of it, whatever the track's items are.</summary>
    public interface ITrack
    {
        int GetCurrentIndex();
        bool HasUpgrade();
        /// <summary>The price and time of the next level; asked only while <see cref="HasUpgrade"/>.</summary>
        UpgradeCosts GetCostsNext();
        bool IsStarted();
        bool IsFinished();
        bool IsCompleted();
        bool IsClaimable();
        void OnUpgradeStarted();
        void OnUpgradeFinished();
        void OnUpgradeCompleted();
    }

    public static Upgrades.Instrument Instrument { get; set; } = null!;
    public static Upgrades.Weapon Weapon { get; set; } = null!;
    public static Upgrades.Health Health { get; set; } = null!;

    [StaticInitializer]
    private static void Initialize()
    {
        Instrument = new Upgrades.Instrument();
        Weapon = new Upgrades.Weapon();
        Health = new Upgrades.Health();
    }
}
