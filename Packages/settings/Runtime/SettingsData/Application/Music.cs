namespace Tavrel.SettingsData.Application;

/// <summary>The music settings asset ("Settings/settings.music"); the game's subclass adds the fields.</summary>
public class Music : BaseSettings
{
}
