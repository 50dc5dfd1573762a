namespace Tavrel.Application.Settings;

/// <summary>The game's sound settings ("Settings/settings.sound").</summary>
public class Sound : Tavrel.SettingsData.Application.Sound
{
}
