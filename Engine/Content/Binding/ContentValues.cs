using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads a value of one type from content in a way of its own (a mesh by primitive name, a material written
/// inline). Answers false to leave the node to the standard rules.
/// </summary>
public delegate bool ContentValueReader(YamlNode node, ContentReader reader, out object? value);

/// <summary>Readers for types whose authored form differs from the standard rules, keyed by exact type.</summary>
public static class ContentValues
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, ContentValueReader> readers = new();

    static ContentValues() => EngineValueReaders.RegisterAll();

    /// <summary>Registers (or replaces) the reader of values of exactly <paramref name="type"/>.</summary>
    public static void Register(Type type, ContentValueReader reader)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(reader);
        lock (gate) readers[type] = reader;
    }

    internal static ContentValueReader? Find(Type type)
    {
        lock (gate) return readers.TryGetValue(type, out var reader) ? reader : null;
    }
}
