namespace Tavrel.Application.Settings;

/// <summary>The golden picker's timings and equipment.</summary>
public sealed class BonusPickerGolden : BonusPicker;
