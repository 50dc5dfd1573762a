using Engine;
using YamlDotNet.Core;

namespace Tavrel;

public static partial class Yaml
{
    /// <summary>Reads the text asset at <paramref name="filePath"/> (a path under the resource folder, without extension).</summary>
    /// <exception cref="Exceptions.Exception">There is no text asset at the path, or its text is not a valid record; the message names the asset and the place.</exception>
    public static T DeserializeFile<T>(string filePath)
    {
        var asset = Resources.Load<TextAsset>(filePath)
            ?? throw new Exceptions.Exception($"There is no text asset \"{filePath}\" under Resources/ to read as YAML.");
        return DeserializeAsset<T>(asset.text, filePath);
    }

    /// <summary>
    /// Reads a text that came from the asset <paramref name="source"/> within the content limits (nesting,
    /// aliases), failing with its name and the line and column whatever the reader met.
    /// </summary>
    internal static T DeserializeAsset<T>(string text, string source)
    {
        try { return ContentYaml.Read(text, source, parser => deserializer.Deserialize<T>(parser)); }
        catch (ContentException e)
        {
            // A value that does not fit its member is explained by what the deserializer met; the rest by the content error.
            var reason = e.InnerException is YamlException { InnerException: { } cause } ? cause.Message : e.problem;
            // The content error stays inside, so a start-up that meets it stops as for any content error.
            throw new Exceptions.Exception($"The text asset \"{source}\" is not a valid {typeof(T).Name} at line {e.line}, column {e.column}: {reason}", e);
        }
    }
}
