namespace Tavrel.Application.Settings;

/// <summary>The hero's health regeneration, one row per level.</summary>
public sealed class UpgradeHealth : Upgrade<UpgradeHealthItem>;
