using Tavrel.Application.Managers;
using Tavrel.Entities;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>A digging instrument the hero holds: a pooled template, one per level of the instrument track.</summary>
public partial class Instrument : Element, IPoolable
{
    /// <summary>Compared with a diggable's level: an instrument digs what its level reaches.</summary>
    public int level = 1;
    public float attackPower;
    /// <summary>The price and duration of reaching this item's level on its upgrade track.</summary>
    public UpgradeManager.UpgradeCosts costs = new();

    public int SetLevel(int level) => this.level = level;

    public float SetAttackPower(float power) => attackPower = power;
}
