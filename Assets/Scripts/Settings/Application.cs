namespace Tavrel.Application.Settings;

/// <summary>The game's application settings ("Settings/settings.application"); the maker's remote parameters may tune the marked fields.</summary>
public class Application : Tavrel.SettingsData.Application.Application
{
    /// <summary>The hero level from which the game may ask for a rating.</summary>
    [RemoteParameter] public int rateLevel;
}
