namespace Tavrel.Application.Settings;

/// <summary>The game's music settings ("Settings/settings.music").</summary>
public class Music : Tavrel.SettingsData.Application.Music
{
    /// <summary>The game's music.</summary>
    public Tavrel.Audio.Reference music = new();
}
