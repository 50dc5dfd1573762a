using System.Text.Json;
using YamlDotNet.Core;

namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>A reply read into its record; text that does not fit fails as <see cref="ResponseException"/>, without the text.</summary>
    public static T? ReadYaml<T>(string reply, string service, string path)
    {
        try { return Yaml.Deserialize<T>(reply); }
        catch (YamlException e) { throw new ResponseException(service + "/" + path, reply, e); }
    }

    /// <inheritdoc cref="ReadYaml{T}"/>
    public static T? ReadJson<T>(string reply, string service, string path)
    {
        try { return Json.Deserialize<T>(reply); }
        catch (JsonException e) { throw new ResponseException(service + "/" + path, reply, e); }
    }
}
