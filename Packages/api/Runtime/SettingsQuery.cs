using System.Collections.Specialized;

namespace Tavrel.Packages.Api;

/// <summary>A settings query: a GET of the "versions" service naming the application's package.</summary>
internal static class SettingsQuery
{
    public static Task<string> Get(string service, string method) =>
        Api.Get(service, method, new NameValueCollection { { "bundle", Api.package } });
}
