using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>The authored steps: the price and time of each, the capacity and the movers of the level it reaches.</summary>
public partial class Warehouse
{
    /// <summary>One step: its price, how long it takes, and what the level it reaches grants.</summary>
    [Serializable]
    public class UpgradesData : ResourcesManager.Costs<UpgradeData>
    {
        /// <summary>Seconds the terminal's process runs.</summary>
        public float time;
        /// <summary>The capacity of every storage at the level this step reaches.</summary>
        public int capacity;
        /// <summary>The movers that appear at that level.</summary>
        public UpgradeMoversData[] movers = Array.Empty<UpgradeMoversData>();
    }

    /// <summary>One line of a step's price.</summary>
    [Serializable]
    public class UpgradeData : ResourcesManager.Cost;

    /// <summary>A mover a level brings: its number, its template and the authored place it appears at.</summary>
    [Serializable]
    public class UpgradeMoversData
    {
        public int id;
        public Mover? mover;
        /// <summary>Position, rotation and facing (a negative x scale mirrors it) given to the mover.</summary>
        public Engine.Transform? transform;
    }

    /// <summary>Another step exists.</summary>
    public bool HasUpgrade() => level >= 0 && level <= upgrades.Length - 1;

    /// <summary>The next step (its price and time); none at the last level.</summary>
    public UpgradesData? GetUpgrade() => HasUpgrade() ? upgrades[level] : null;
    public UpgradesData? GetUpgradeCosts() => GetUpgrade();
    public float GetUpgradeTime() => GetUpgrade()?.time ?? 0f;

    /// <summary>
    /// The step that reached the current level; none while not built. A stored level beyond the steps (the list
    /// was shortened) answers the last step, so the warehouse keeps its highest capacity.
    /// </summary>
    public UpgradesData? GetCurrentUpgrade() => GetCurrentUpgradeIndex() is int index ? upgrades[index] : null;

    public int? GetCurrentUpgradeIndex() => GetReachedSteps() is > 0 and var steps ? steps - 1 : null;

    /// <summary>How many authored steps the level has passed.</summary>
    public int GetReachedSteps() => Math.Clamp(level, 0, upgrades.Length);

    public int GetTargetCapacity() => GetCurrentUpgrade()?.capacity ?? 0;

    public UpgradesData[] GetUpgrades() => upgrades;
    public int GetUpgradesCount() => upgrades.Length - 1;

    /// <summary>
    /// The stored level. A value that is not a whole number or is negative counts as 0 (not built) and one beyond
    /// the steps keeps the last step's gains; either way it is reported and left in the store as it is.
    /// </summary>
    private int LoadLevel()
    {
        var key = GetLevelKey();
        var owner = $"the warehouse {id} ({name})";
        if (!StoredInts.TryRead(key, 0, out int stored))
        {
            StoredInts.Report(key, owner, 0);
            return 0;
        }
        if (stored < 0)
        {
            Engine.Log.Warning($"The stored level {stored} of \"{key}\" for {owner} is negative; the warehouse counts as not built, and the stored value is kept until its next upgrade.");
            return 0;
        }
        if (stored > upgrades.Length)
            Engine.Log.Warning($"The stored level {stored} of \"{key}\" for {owner} lies beyond its {upgrades.Length} steps; it keeps the gains of the last step and has no further upgrade.");
        return stored;
    }
}
