using System.Runtime.ExceptionServices;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Parses the YAML of content files within <see cref="ContentLimits"/>: bounded nesting, bounded aliases, and every
/// failure of the parser, whatever it throws, a <see cref="ContentException"/> naming the file and the line.
/// </summary>
public static class ContentYaml
{
    /// <summary>The text's documents as a node tree.</summary>
    /// <param name="file">The file as messages name it.</param>
    public static YamlStream Load(string text, string file) => Read(text, file, parser =>
    {
        var stream = new YamlStream();
        stream.Load(parser);
        return stream;
    });

    /// <summary>
    /// Reads the text through <paramref name="read"/> (a node loader or a deserializer) over a parser held to the
    /// limits; whatever fails on the way is a <see cref="ContentException"/> at the line it failed on.
    /// </summary>
    public static T Read<T>(string text, string file, Func<IParser, T> read)
    {
        var parser = new LimitedParser(new Parser(new StringReader(text)), file);
        try { return read(parser); }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A deserializer wraps what the limits refused in its own exception.
            for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
                if (inner is ContentException refused) ExceptionDispatchInfo.Throw(refused);
            throw parser.Failure(e, text);
        }
    }

    /// <summary>
    /// Passes the parser's events on, refusing too deep nesting, aliases inside what they name and aliases that
    /// repeat too much, and remembers where it is for messages.
    /// </summary>
    private sealed class LimitedParser(IParser inner, string file) : IParser
    {
        /// <summary>The collections open now, innermost on top; a block collection has no bracket.</summary>
        private readonly Stack<(char bracket, Mark start, string? anchor, long valuesBefore)> open = new();
        /// <summary>How many values each finished anchored node stands for, its own aliases expanded.</summary>
        private readonly Dictionary<string, long> anchored = new(StringComparer.Ordinal);
        /// <summary>Values as a reader of the loaded document meets them, aliases expanded.</summary>
        private long values;
        private long repeated;
        private Mark last = Mark.Empty;
        /// <summary>What the parser itself threw, as against what reads its events.</summary>
        private Exception? parserError;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            bool moved;
            try { moved = inner.MoveNext(); }
            catch (Exception e)
            {
                parserError = e;
                throw;
            }
            if (!moved) return false;
            var current = inner.Current!;
            last = current.Start;
            switch (current)
            {
                case AnchorAlias alias:
                    Repeat(alias);
                    break;
                case Scalar scalar:
                    values++;
                    if (!scalar.Anchor.IsEmpty) anchored[scalar.Anchor.Value] = 1;
                    break;
                case MappingStart map:
                    Open(map.Style == MappingStyle.Flow ? '{' : ' ', map);
                    break;
                case SequenceStart sequence:
                    Open(sequence.Style == SequenceStyle.Flow ? '[' : ' ', sequence);
                    break;
                case MappingEnd or SequenceEnd:
                    var closed = open.Pop();
                    if (closed.anchor is not null) anchored[closed.anchor] = values - closed.valuesBefore;
                    break;
            }
            return true;
        }

        private void Open(char bracket, NodeEvent node)
        {
            if (open.Count >= ContentLimits.maxNesting)
                throw Error(node.Start, $"collections nest more than {ContentLimits.maxNesting} deep");
            open.Push((bracket, node.Start, node.Anchor.IsEmpty ? null : node.Anchor.Value, values));
            values++;
        }

        private void Repeat(AnchorAlias alias)
        {
            var name = alias.Value.Value;
            if (open.Any(c => c.anchor == name))
                throw Error(alias.Start, $"the alias \"*{name}\" is inside the value it names, which would never end");
            // An unknown anchor is the parser's own error, which follows.
            if (!anchored.TryGetValue(name, out var count)) return;
            values += count;
            repeated += count;
            if (repeated > ContentLimits.maxAliasedValues)
                throw Error(alias.Start, $"aliases repeat more than {ContentLimits.maxAliasedValues} values in this file; write the values out");
        }

        /// <summary>
        /// What a parser failure means for the author: a bracket left open is reported where it opens (the parser
        /// notices only at the end of the text, or fails in its own way); anything else where the parser stopped.
        /// </summary>
        public ContentException Failure(Exception e, string text)
        {
            var cause = parserError ?? e;
            var at = cause is YamlException yaml ? yaml.Start : last;
            bool atEnd = parserError is not null && (cause is not YamlException || at.Index >= text.TrimEnd().Length);
            var unclosed = open.FirstOrDefault(c => c.bracket != ' ');
            if (atEnd && unclosed.bracket != default)
            {
                var closing = unclosed.bracket == '[' ? ']' : '}';
                return Error(unclosed.start, $"YAML syntax: this \"{unclosed.bracket}\" is never closed with \"{closing}\"", cause);
            }
            var problem = cause is YamlException ? cause.Message : $"{cause.GetType().Name}: {cause.Message}";
            return Error(at, $"YAML syntax: {problem}", cause);
        }

        private ContentException Error(Mark at, string problem, Exception? inner = null) =>
            new(file, Math.Max(1, (int)at.Line), Math.Max(1, (int)at.Column), problem, inner);
    }
}
