using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrel;

public static partial class Json
{
    /// <summary>
    /// Overwrites the serialised fields of <paramref name="target"/> that the JSON object names; fields it does not
    /// name keep their values, and a nested record named by an object is overwritten the same way in place.
    /// Every value is read before any field changes, so a text that fails leaves the target as it was.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object, or a value does not fit its field.</exception>
    public static void FromJsonOverwrite(string data, object target) => Overwrite(data, target, allow: null);

    /// <summary>
    /// <see cref="FromJsonOverwrite"/> limited to the top-level fields that <paramref name="allow"/> accepts; the
    /// keys it skipped (unknown or refused) are returned.
    /// </summary>
    public static IReadOnlyList<string> Overwrite(string data, object target, Func<FieldInfo, bool>? allow)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = JsonNode.Parse(data, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false }) as JsonObject
            ?? throw new JsonException("The overwriting text must be a JSON object.");
        var assignments = new List<Action>();
        var skipped = new List<string>();
        Plan(root, target, allow, assignments, skipped, path: "");
        foreach (var assign in assignments) assign();
        return skipped;
    }

    private static void Plan(JsonObject source, object target, Func<FieldInfo, bool>? allow, List<Action> assignments, List<string> skipped, string path)
    {
        var fields = SerializedFields.Of(target.GetType()).ToDictionary(f => f.Name, StringComparer.Ordinal);
        foreach (var (key, value) in source)
        {
            if (!fields.TryGetValue(key, out var field) || (allow is not null && !allow(field)))
            {
                skipped.Add(path + key);
                continue;
            }
            if (value is JsonObject nested && IsRecord(field.FieldType) && field.GetValue(target) is { } existing)
            {
                // A struct is overwritten in its boxed copy, which is stored back after its own fields.
                Plan(nested, existing, null, assignments, skipped, path + key + ".");
                if (field.FieldType.IsValueType) assignments.Add(() => field.SetValue(target, existing));
                continue;
            }
            object? read;
            try { read = value.Deserialize(field.FieldType, options); }
            catch (JsonException e) { throw new JsonException($"The value of \"{path + key}\" does not fit the field {field.DeclaringType?.Name}.{field.Name} ({field.FieldType.Name}): {e.Message}", e); }
            catch (InvalidOperationException e) { throw new JsonException($"The value of \"{path + key}\" does not fit the field {field.DeclaringType?.Name}.{field.Name} ({field.FieldType.Name}): {e.Message}", e); }
            assignments.Add(() => field.SetValue(target, read));
        }
    }

    /// <summary>A plain class or struct with fields of its own, not a value JSON writes as one token or a list.</summary>
    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type != typeof(decimal)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && SerializedFields.Of(type).Length > 0;
}
