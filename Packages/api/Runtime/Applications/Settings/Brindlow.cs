namespace Tavrel.Packages.Api.Applications.Settings;

/// <summary>This application's configuration of an outside SDK, as the maker's service keeps it; answered as its text.</summary>
public static class Brindlow
{
    public const string service = "versions";
    public const string method = "brindlow";

    public static Task<string> Get() => SettingsQuery.Get(service, method);
}
