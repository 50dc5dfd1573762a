namespace Tavrel.SettingsData;

/// <summary>
/// The application-wide switches of the YAML text "settings". Every key is optional: a block the text leaves
/// out keeps the defaults its record is made with.
/// </summary>
public partial class Settings
{
    public Meta meta;
    public Audio.Audio audio = new();
    public Vibration vibration = new();
    public Services services;
    public Purchases purchases;
}

/// <summary>Identity of the application at the maker's services.</summary>
public struct Meta
{
    /// <summary>The application id at the maker's web service; empty in content that has none.</summary>
    public string? index;
}

/// <summary>Ids of the platform's game services.</summary>
public struct Services
{
    public List<string>? leaderboards;
    public List<string>? achievements;
}

public struct Purchases
{
    /// <summary>Store product ids.</summary>
    public List<string>? products;
}

public class Vibration
{
    /// <summary>Whether vibration is on for a player who never chose.</summary>
    public bool isEnableByDefault = true;
}
