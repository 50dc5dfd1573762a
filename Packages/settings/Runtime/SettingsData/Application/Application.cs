using Engine;

namespace Tavrel.SettingsData.Application;

/// <summary>
/// The application settings asset ("Settings/settings.application"). The game's subclass adds the fields; those
/// marked <see cref="RemoteParameterAttribute"/> follow the remote parameters of the maker's service.
/// </summary>
public class Application : BaseSettings
{
    public override void OnLoad() => Events.RemoteParametersReceived += OnRemoteParametersReceived;

    /// <summary>
    /// Overwrites the marked fields the parameters name; every other field keeps its value, whatever the reply
    /// says. A reply that cannot be read changes nothing.
    /// </summary>
    protected virtual void OnRemoteParametersReceived(string parameters)
    {
        IReadOnlyList<string> skipped;
        try { skipped = Json.Overwrite(parameters, this, field => field.IsDefined(typeof(RemoteParameterAttribute), inherit: true)); }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"The remote parameters for \"{name}\" could not be read and were ignored: {e.Message}");
            return;
        }
        if (skipped.Count > 0)
            Log.Warning($"The remote parameters for \"{name}\" named fields that are not remote parameters, left as they were: {string.Join(", ", skipped)}");
    }
}
