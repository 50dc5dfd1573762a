using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>One field that content sets and clones copy.</summary>
internal sealed class AuthoredField
{
    public AuthoredField(string key, FieldInfo field)
    {
        this.key = key;
        fieldInfo = field;
    }

    /// <summary>The key content files use.</summary>
    public string key { get; }
    public FieldInfo fieldInfo { get; }
    public Type type => fieldInfo.FieldType;
}

/// <summary>How a value type is authored and copied.</summary>
internal enum ValueShape
{
    /// <summary>Numbers, booleans, strings, enums, vectors, quaternions, colours: copied as they are.</summary>
    Scalar,
    /// <summary>An engine object (scene object, transform, component, asset, mesh): copied as a reference, remapped into a clone.</summary>
    Reference,
    Array,
    List,
    Nullable,
    /// <summary>A plain class or struct with authored fields, written as a map.</summary>
    Record,
    /// <summary>Not something content can hold (dictionaries, delegates, interfaces, ...): never bound, never copied.</summary>
    Unsupported,
}

/// <summary>
/// The authored fields of a type: its public instance fields and the non-public ones marked
/// <see cref="AuthoredAttribute"/>, its base classes' included, read-only ones and properties never; only
/// those whose type content can hold. Computed once per type.
/// </summary>
internal static class AuthoredFields
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, Info> infos = new();
    private static readonly Dictionary<Type, ValueShape> shapes = new();

    internal sealed class Info
    {
        public readonly List<AuthoredField> fields = new();
        public readonly Dictionary<string, AuthoredField> byKey = new(StringComparer.Ordinal);
        /// <summary>Fields that look authored but whose type content cannot hold, by key, for clear errors.</summary>
        public readonly Dictionary<string, FieldInfo> unsupported = new(StringComparer.Ordinal);
    }

    public static IReadOnlyList<AuthoredField> Of(Type type) => InfoOf(type).fields;

    public static Info InfoOf(Type type)
    {
        lock (gate)
        {
            if (infos.TryGetValue(type, out var found)) return found;
            var info = new Info();
            // Registered before filling, so a record that holds itself (a linked list) terminates.
            infos[type] = info;
            Fill(type, info);
            return info;
        }
    }

    private static void Fill(Type type, Info info)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        // Walked from the derived class down, so a derived field hides a base one of the same key; listed base first.
        var byLevel = new List<List<(string key, FieldInfo field)>>();
        foreach (var t in chain)
        {
            var level = new List<(string, FieldInfo)>();
            var levelKeys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                var mark = f.GetCustomAttribute<AuthoredAttribute>();
                if (!f.IsPublic && mark is null) continue;
                var key = mark?.name ?? f.Name;
                if (!levelKeys.Add(key)) throw new InvalidOperationException($"{t.FullName} authors two fields under the key \"{key}\".");
                if (!seen.Contains(key)) level.Add((key, f));
            }
            seen.UnionWith(levelKeys);
            byLevel.Add(level);
        }
        for (int i = byLevel.Count - 1; i >= 0; i--)
        {
            foreach (var (key, f) in byLevel[i])
            {
                if (ShapeOf(f.FieldType) == ValueShape.Unsupported) { info.unsupported[key] = f; continue; }
                var field = new AuthoredField(key, f);
                info.fields.Add(field);
                info.byKey[key] = field;
            }
        }
    }

    public static ValueShape ShapeOf(Type type)
    {
        lock (gate)
        {
            if (shapes.TryGetValue(type, out var known)) return known;
            // Optimistic while deciding, so records that nest themselves count as records.
            shapes[type] = ValueShape.Record;
            var shape = Decide(type);
            shapes[type] = shape;
            return shape;
        }
    }

    private static ValueShape Decide(Type type)
    {
        if (IsScalar(type)) return ValueShape.Scalar;
        if (typeof(EngineObject).IsAssignableFrom(type)) return ValueShape.Reference;
        if (type.IsArray)
            return type.GetArrayRank() == 1 && ShapeOf(type.GetElementType()!) != ValueShape.Unsupported ? ValueShape.Array : ValueShape.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ShapeOf(type.GetGenericArguments()[0]) != ValueShape.Unsupported ? ValueShape.List : ValueShape.Unsupported;
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return ShapeOf(inner) != ValueShape.Unsupported ? ValueShape.Nullable : ValueShape.Unsupported;
        if (IsRecordCandidate(type) && InfoOf(type).fields.Count > 0) return ValueShape.Record;
        return ValueShape.Unsupported;
    }

    public static bool IsScalar(Type type) =>
        type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr)
        || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color) || type == typeof(Color32);

    private static bool IsRecordCandidate(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.IsGenericTypeDefinition || type.IsInterface || type.IsAbstract) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)) return false;
        if (type.IsValueType) return true;
        return type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    /// <summary>True when copying a value of the type needs no work beyond assignment.</summary>
    public static bool IsPlainCopy(Type type)
    {
        lock (gate) return PlainCopy(type, new HashSet<Type>());
    }

    private static bool PlainCopy(Type type, HashSet<Type> visiting)
    {
        var shape = ShapeOf(type);
        if (shape == ValueShape.Scalar) return true;
        if (shape == ValueShape.Nullable) return PlainCopy(Nullable.GetUnderlyingType(type)!, visiting);
        if (shape != ValueShape.Record || !type.IsValueType) return false;
        if (!visiting.Add(type)) return true;
        foreach (var f in Of(type))
            if (!PlainCopy(f.type, visiting)) return false;
        return true;
    }
}
