using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>What the upgrade tracks and the bonuses set on an item: its level, its power and the price of reaching it.</summary>
public partial class Instrument
{
    /// <summary>Compared with a diggable's level: an instrument digs what its level reaches.</summary>
    public int level = 1;
    /// <summary>The price and duration of reaching this item's level on its upgrade track.</summary>
    public UpgradeManager.UpgradeCosts costs = new();

    public int SetLevel(int level) => this.level = level;

    public int SetLevel(Instrument instrument) => level = instrument.level;

    public int GetLevel() => level;

    public float SetAttackPower(float power) => attackPower = power;

    public UpgradeManager.UpgradeCosts GetCosts() => costs;
}
