namespace Tavrel.Application.Settings;

/// <summary>The power picker's timings and equipment.</summary>
public sealed class BonusPickerPower : BonusPicker;
