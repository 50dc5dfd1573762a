using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The two timed bonuses, the golden and the power picker. A bonus's clock is a time stamp in the store, so
/// its waiting time goes on while the game is closed; whether it runs or is available lives only in memory.
/// </summary>
public static partial class BonusesManager
{
    public static Bonuses.PickerGolden PickerGolden { get; set; } = null!;
    public static Bonuses.PickerPower PickerPower { get; set; } = null!;

    [StaticInitializer]
    private static void Initialize()
    {
        PickerGolden = new Bonuses.PickerGolden();
        PickerPower = new Bonuses.PickerPower();
    }
}
