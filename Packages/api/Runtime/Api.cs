using System.Collections.Specialized;

namespace Tavrel.Packages.Api;

/// <summary>
/// The client of the maker's web API. A call names a service, which becomes a host under the configured API
/// domain (the settings' <c>api.host</c>, empty until configured), and a path; the client adds the standard
/// parameters, sends the request over HTTPS and answers the reply text, failing when the reply is an error
/// record. Every call is a task its caller awaits; nothing is retried.
/// </summary>
public static partial class Api
{
    public const string protocol = "https://";
    public const string mode = "production";
    /// <summary>The platform the maker's service keeps this application's configuration under.</summary>
    public const string platform = "android";
    public const string format = "json";

    /// <summary>The token of the open <see cref="Token"/> scope; empty outside one.</summary>
    public static string token = "";

    /// <summary>The application's package identifier, sent with the settings queries.</summary>
    public static readonly string package = Internal.GetPackageName();

    /// <summary>The application's version, sent with every request.</summary>
    public static readonly string version = Internal.GetVersion();

    /// <summary>The API domain the services live under, from the settings.</summary>
    public static string basement => Tavrel.Settings.settings.api?.host ?? "";

    public static Task<string> Get(string service, string path, NameValueCollection? parameters = null) => Request(service, path, parameters, "GET");

    public static Task<string> Put(string service, string path, NameValueCollection? parameters = null) => Request(service, path, parameters, "PUT");

    public static Task<string> Patch(string service, string path, NameValueCollection? parameters = null) => Request(service, path, parameters, "PATCH");

    /// <summary>
    /// The caller's parameters (a new collection when none is given) followed by mode, token, platform, version
    /// and format, in this order.
    /// </summary>
    public static NameValueCollection SetParameters(NameValueCollection? parameters = null)
    {
        parameters ??= new NameValueCollection();
        parameters.Add("mode", mode);
        parameters.Add("token", token);
        parameters.Add("platform", platform);
        parameters.Add("version", version);
        parameters.Add("format", format);
        return parameters;
    }
}
