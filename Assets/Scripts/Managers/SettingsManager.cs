/*
 * Gives typed shortcuts to the settings objects; each read calls GetSettings again and no
 * reference is kept here, so MusicManager looks up its track whenever the music is enabled.
 */
namespace Tavrel.Application.Managers;

/// <summary>The game's settings assets by their classes.</summary>
public static partial class SettingsManager
{
    public static Settings.Application settings => Tavrel.Settings.GetSettings<Settings.Application>();
    public static Settings.Sound sound => Tavrel.Settings.GetSettings<Settings.Sound>();
    public static Settings.Music music => Tavrel.Settings.GetSettings<Settings.Music>();
    public static Settings.BonusPickerGolden pickerGolden => Tavrel.Settings.GetSettings<Settings.BonusPickerGolden>();
    public static Settings.BonusPickerPower pickerPower => Tavrel.Settings.GetSettings<Settings.BonusPickerPower>();
}
