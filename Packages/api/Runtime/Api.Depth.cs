using System.Globalization;
using System.Text;
using System.Text.Json;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Tavrel.Packages.Api;

public static partial class Api
{
    /// <summary>
    /// The deepest nesting of mappings and sequences a reply may have. Reading time grows with the square of the
    /// depth, so a reply of a few hundred thousand brackets would hold a core for minutes; real replies are a few
    /// levels deep.
    /// </summary>
    public const int maximumReplyDepth = 64;

    /// <summary>Walks the reply's events, stopping at the first level too deep, before any record is read.</summary>
    /// <exception cref="InvalidDataException">The reply nests deeper than <see cref="maximumReplyDepth"/>.</exception>
    /// <exception cref="YamlException">The reply is not YAML.</exception>
    private static void CheckYamlDepth(string reply)
    {
        var parser = new Parser(new StringReader(reply));
        int depth = 0;
        while (parser.MoveNext())
        {
            if (parser.Current is MappingStart or SequenceStart)
            {
                if (++depth > maximumReplyDepth) throw TooDeep();
            }
            else if (parser.Current is MappingEnd or SequenceEnd) depth--;
        }
    }

    /// <inheritdoc cref="CheckYamlDepth"/>
    /// <exception cref="JsonException">The reply is not JSON.</exception>
    private static void CheckJsonDepth(string reply)
    {
        if (string.IsNullOrWhiteSpace(reply)) return;
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(reply), new JsonReaderOptions { MaxDepth = maximumReplyDepth + 1 });
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && reader.CurrentDepth >= maximumReplyDepth)
                throw TooDeep();
        }
    }

    private static InvalidDataException TooDeep() =>
        new($"The reply nests deeper than {maximumReplyDepth.ToString(CultureInfo.InvariantCulture)} levels.");
}
