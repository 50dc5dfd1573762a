using Tavrel.Application.Entities.Weapons;

namespace Tavrel.Application.Settings;

/// <summary>The hero's weapons, one template per level; each carries the price of reaching it.</summary>
public sealed class UpgradeWeapon : Upgrade<Weapon>;
