namespace Tavrel.Packages.Api.Applications.Settings;

/// <summary>This application's configuration of an outside SDK, as the maker's service keeps it. Its values are secrets: keep them out of logs.</summary>
public static class GameAnalytics
{
    public const string service = "versions";
    public const string method = "gameanalytics";

    public class Data
    {
        public string? gamekey;
        public string? secretkey;
    }

    public static async Task<Data?> Get() => Api.ReadYaml<Data>(await SettingsQuery.Get(service, method), service, method);
}
