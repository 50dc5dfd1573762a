namespace Tavrel.Packages.Api.Settings;

/// <summary>The application's base settings as the maker's service keeps them.</summary>
public static class Settings
{
    public const string service = "versions";
    public const string method = "base";

    public static async Task<SettingsData.Settings?> Get() =>
        Api.ReadYaml<SettingsData.Settings>(await SettingsQuery.Get(service, method), service, method);
}
