using Tavrel.Application.Entities.Instruments;

namespace Tavrel.Application.Settings;

/// <summary>The digging instruments, one template per level; each carries the price of reaching it.</summary>
public sealed class UpgradeInstrument : Upgrade<Instrument>;
