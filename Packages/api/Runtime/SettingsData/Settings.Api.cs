namespace Tavrel.SettingsData;

/// <summary>Where the maker's web API lives.</summary>
public class Api
{
    /// <summary>The API domain; each service is a host under it ("versions." + host). Empty: no request can be made.</summary>
    public string host = "";
}

public partial class Settings
{
    public Api api = new();
}
