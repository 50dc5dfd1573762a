using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Tavrel;

/// <summary>
/// The program's JSON reader and writer for plain records: their public instance fields and the non-public ones
/// marked <see cref="AuthoredAttribute"/>, by field name; properties and references to engine objects are left
/// out. Unknown keys are ignored, numbers use the invariant form, enums are written as numbers.
/// </summary>
public static partial class Json
{
    public static readonly JsonSerializerOptions options = CreateOptions();

    public static string Serialize(object? data) =>
        data is null ? "null" : JsonSerializer.Serialize(data, data.GetType(), options);

    /// <summary>The record the text describes; an empty text gives the default of <typeparamref name="T"/>.</summary>
    /// <exception cref="JsonException">The text is not JSON or a value does not fit its field.</exception>
    public static T? Deserialize<T>(string data) =>
        string.IsNullOrWhiteSpace(data) ? default : JsonSerializer.Deserialize<T>(data, options);

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepSerializedFieldsOnly);
        var created = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = resolver };
        created.MakeReadOnly();
        return created;
    }

    /// <summary>Replaces the members the default contract found with exactly the serialised fields.</summary>
    private static void KeepSerializedFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        info.Properties.Clear();
        foreach (var field in SerializedFields.Of(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            info.Properties.Add(property);
        }
    }
}

/// <summary>The fields a record is written and read with, base classes' first.</summary>
internal static class SerializedFields
{
    private static readonly Dictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var found)) return found;
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
            chain.Reverse();
            var fields = chain
                .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(IsSerialized)
                .ToArray();
            cache[type] = fields;
            return fields;
        }
    }

    private static bool IsSerialized(FieldInfo field) =>
        !field.IsInitOnly && !field.IsLiteral
        && (field.IsPublic || field.IsDefined(typeof(AuthoredAttribute), inherit: true))
        && !typeof(EngineObject).IsAssignableFrom(field.FieldType)
        && !typeof(Delegate).IsAssignableFrom(field.FieldType);
}
