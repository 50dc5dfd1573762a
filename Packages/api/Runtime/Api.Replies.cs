using System.Text.Json;
using YamlDotNet.Core;

namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>
    /// A reply read into its record; text that does not fit, or nests deeper than <see cref="maximumReplyDepth"/>,
    /// fails as <see cref="ResponseException"/>, without the text.
    /// </summary>
    public static T? ReadYaml<T>(string reply, string service, string path)
    {
        try
        {
            CheckYamlDepth(reply);
            return Yaml.Deserialize<T>(reply);
        }
        catch (Exception e) when (e is YamlException or InvalidDataException) { throw new ResponseException(service + "/" + path, reply, e); }
    }

    /// <inheritdoc cref="ReadYaml{T}"/>
    public static T? ReadJson<T>(string reply, string service, string path)
    {
        try
        {
            CheckJsonDepth(reply);
            return Json.Deserialize<T>(reply);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException) { throw new ResponseException(service + "/" + path, reply, e); }
    }
}
