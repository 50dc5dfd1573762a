using Tavrel.Application.Managers;

namespace Tavrel.Application.Settings;

/// <summary>One level of the hero's health regeneration.</summary>
public sealed class UpgradeHealthItem : IUpgradeItem
{
    /// <summary>Seconds after the last damage before regeneration starts.</summary>
    public float delay;
    /// <summary>Health regained per second.</summary>
    public float value;
    /// <summary>The price and duration of reaching this level.</summary>
    public UpgradeManager.UpgradeCosts costs = new();

    public float GetDelay() => delay;
    public float GetValue() => value;
    public UpgradeManager.UpgradeCosts GetCosts() => costs;
}
