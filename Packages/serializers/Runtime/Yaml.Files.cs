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

    /// <summary>Reads a text that came from the asset <paramref name="source"/>, failing with its name and the line and column.</summary>
    internal static T DeserializeAsset<T>(string text, string source)
    {
        try { return Deserialize<T>(text); }
        catch (YamlException e)
        {
            var reason = e.InnerException is { } inner ? inner.Message : e.Message;
            throw new Exceptions.Exception($"The text asset \"{source}\" is not a valid {typeof(T).Name} at line {e.Start.Line}, column {e.Start.Column}: {reason}", e);
        }
    }
}
