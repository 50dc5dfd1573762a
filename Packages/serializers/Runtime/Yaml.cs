using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Tavrel;

/// <summary>
/// The program's YAML reader and writer. Keys are the member names exactly as declared (lower camel case);
/// the writer writes every member, default values included; the reader ignores keys the record has no member
/// for, so older and newer texts still load, and keeps the defaults of members the text leaves out.
/// </summary>
public static partial class Yaml
{
    public static readonly ISerializer serializer = new SerializerBuilder()
        .WithNamingConvention(NullNamingConvention.Instance)
        .ConfigureDefaultValuesHandling(DefaultValuesHandling.Preserve)
        .Build();

    public static readonly IDeserializer deserializer = new DeserializerBuilder()
        .WithNamingConvention(NullNamingConvention.Instance)
        .IgnoreUnmatchedProperties()
        .Build();

    public static string Serialize(object? data) => serializer.Serialize(data);

    public static string Serialize(ISerializer with, object? data) => with.Serialize(data);

    /// <summary>The record of type <typeparamref name="T"/> that the text describes; an empty text gives the default.</summary>
    /// <exception cref="YamlDotNet.Core.YamlException">The text is not YAML, or a value does not fit its member; the message gives the line and column.</exception>
    public static T Deserialize<T>(string data) => deserializer.Deserialize<T>(data);
}
