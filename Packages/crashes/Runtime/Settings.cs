namespace Tavrel.Packages.Crashes;

/// <summary>
/// The crash-report settings, the asset "Settings/settings.crashes". The shipped asset has reporting off and
/// no token; the token is the API token the upload is sent with, and lives only here, never in code.
/// </summary>
public class Settings : BaseSettings
{
    public bool isEnabled;
    public string token = "";
}
