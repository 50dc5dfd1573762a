/*
 * Turns a type's authored fields into a compiled delegate that fills a clone from its template.
 * FieldCopier builds and caches the delegates and constructor calls per type, while ValueCopy
 * decides for each field which expression yields its copy. Compiled code calls back into
 * ValueCopy's generic helpers for arrays, lists, class records and nullables, and CopyRecord in
 * turn asks FieldCopier for the record's own copier. The CloneMap passed through each call must
 * already hold the tree's objects and components, since a reference it doesn't contain is kept as
 * it is.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies the authored fields of one object onto another of the same type (the rules of content binding),
/// compiled once per type: plain values are assigned, engine objects remapped into the clone, lists,
/// arrays and records copied deeply so a clone never shares mutable state with its template.
/// </summary>
internal static class FieldCopier
{
    /// <summary>
    /// Held while building for either cache, so a type is compiled once even when several threads
    /// ask together; reads of finished entries don't take it.
    /// </summary>
    private static readonly object gate = new();
    /// <summary>
    /// A stored null is a real answer, "no authored fields", and is told apart from a missing key
    /// by TryGetValue's result.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<object, object, CloneMap>?> copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object>> factories = new();

    /// <summary>The copier of a class's authored fields; none when it has no authored fields.</summary>
    public static Action<object, object, CloneMap>? For(Type type)
    {
        if (copiers.TryGetValue(type, out var known)) return known;
        lock (gate)
        {
            // Another thread may have built the entry while this one waited for the lock.
            if (copiers.TryGetValue(type, out known)) return known;
            var built = Build(type);
            copiers[type] = built;
            return built;
        }
    }

    /// <summary>A compiled parameterless constructor call.</summary>
    public static Func<object> FactoryFor(Type type)
    {
        if (factories.TryGetValue(type, out var known)) return known;
        lock (gate)
        {
            if (factories.TryGetValue(type, out known)) return known;
            // Private constructors count too. When none is found the throw comes before anything
            // is cached, so a later request looks again and throws again.
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException($"{type.FullName} has no parameterless constructor, so it cannot be copied.");
            var factory = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
            factories[type] = factory;
            return factory;
        }
    }

    private static Action<object, object, CloneMap>? Build(Type type)
    {
        // Fields outside this list are not touched: the target keeps what its constructor or the
        // caller gave them.
        var fields = AuthoredFields.Of(type);
        if (fields.Count == 0) return null;
        var src = Expression.Parameter(typeof(object), "src");
        var dst = Expression.Parameter(typeof(object), "dst");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var typedSrc = Expression.Variable(type, "s");
        var typedDst = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(typedSrc, Expression.Convert(src, type)),
            Expression.Assign(typedDst, Expression.Convert(dst, type)),
        };
        foreach (var f in fields)
            body.Add(Expression.Assign(Expression.Field(typedDst, f.fieldInfo), ValueCopy.CopyExpression(Expression.Field(typedSrc, f.fieldInfo), map)));
        var block = Expression.Block(new[] { typedSrc, typedDst }, body);
        return Expression.Lambda<Action<object, object, CloneMap>>(block, src, dst, map).Compile();
    }
}

/// <summary>How one value is copied into a clone, by the shape of its type.</summary>
internal static class ValueCopy
{
    /// <summary>
    /// Open generic methods, closed over the concrete type by CopyExpression. The helpers below are
    /// private, hence the explicit binding flags.
    /// </summary>
    private static readonly MethodInfo remap = typeof(CloneMap).GetMethod(nameof(CloneMap.Remap))!;
    private static readonly MethodInfo copyArray = typeof(ValueCopy).GetMethod(nameof(CopyArray), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo copyList = typeof(ValueCopy).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo copyRecord = typeof(ValueCopy).GetMethod(nameof(CopyRecord), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo copyNullable = typeof(ValueCopy).GetMethod(nameof(CopyNullable), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>An expression giving the copy of <paramref name="value"/>.</summary>
    public static Expression CopyExpression(Expression value, ParameterExpression map)
    {
        var type = value.Type;
        if (AuthoredFields.IsPlainCopy(type)) return value;
        switch (AuthoredFields.ShapeOf(type))
        {
            // Remap returns the clone's counterpart, or the same reference when the map lacks it.
            case ValueShape.Reference: return Expression.Call(map, remap.MakeGenericMethod(type), value);
            case ValueShape.Array: return Expression.Call(copyArray.MakeGenericMethod(type.GetElementType()!), value, map);
            case ValueShape.List: return Expression.Call(copyList.MakeGenericMethod(type.GetGenericArguments()[0]), value, map);
            case ValueShape.Nullable: return Expression.Call(copyNullable.MakeGenericMethod(Nullable.GetUnderlyingType(type)!), value, map);
            // Class records go through a run-time call, so a class holding a list of its own type
            // doesn't make expression building recurse without end. Struct records are expanded
            // inline by the next case.
            case ValueShape.Record when !type.IsValueType: return Expression.Call(copyRecord.MakeGenericMethod(type), value, map);
            case ValueShape.Record: return StructCopy(value, map);
            default: return value;
        }
    }

    /// <summary>A struct whose fields need more than assignment: copy it, then replace those fields.</summary>
    private static Expression StructCopy(Expression value, ParameterExpression map)
    {
        var copy = Expression.Variable(value.Type, "copy");
        // The whole-struct assignment evaluates the value once and settles its plain fields. For a
        // struct with an int and a list, only the list is then replaced.
        var body = new List<Expression> { Expression.Assign(copy, value) };
        foreach (var f in AuthoredFields.Of(value.Type))
        {
            if (AuthoredFields.IsPlainCopy(f.type)) continue;
            var field = Expression.Field(copy, f.fieldInfo);
            // The right side reads the reference still shared with the source, copies what it
            // points to, then overwrites the field.
            body.Add(Expression.Assign(field, CopyExpression(field, map)));
        }
        // A block's value is its last expression, so the finished struct has to come last.
        body.Add(copy);
        return Expression.Block(new[] { copy }, body);
    }

    private static T[]? CopyArray<T>(T[]? source, CloneMap map)
    {
        if (source is null) return null;
        var result = new T[source.Length];
        var element = Element<T>.copy;
        // Without an element copier a bulk copy is enough. An empty source gives a new empty
        // array, and null stays null.
        if (element is null) Array.Copy(source, result, source.Length);
        else for (int i = 0; i < source.Length; i++) result[i] = element(source[i], map);
        return result;
    }

    private static List<T>? CopyList<T>(List<T>? source, CloneMap map)
    {
        if (source is null) return null;
        var element = Element<T>.copy;
        if (element is null) return new List<T>(source);
        var result = new List<T>(source.Count);
        foreach (var item in source) result.Add(element(item, map));
        return result;
    }

    private static T? CopyRecord<T>(T? source, CloneMap map) where T : class
    {
        if (source is null) return null;
        // Uses the run-time type, not T, so a derived record held in a base-typed field keeps its
        // class and its own authored fields. Records are not entered in the map: two fields
        // holding the same record receive separate copies.
        var copy = FieldCopier.FactoryFor(source.GetType())();
        FieldCopier.For(source.GetType())?.Invoke(source, copy, map);
        return (T)copy;
    }

    /// <summary>
    /// Called just for nullables that are not plain copies; it relies on the underlying type not
    /// being plain either, as the element copier would otherwise be null.
    /// </summary>
    private static T? CopyNullable<T>(T? source, CloneMap map) where T : struct =>
        source.HasValue ? Element<T>.copy!(source.Value, map) : null;

    /// <summary>The compiled copy of one element type; none when assignment is enough.</summary>
    private static class Element<T>
    {
        /// <summary>
        /// Held per T and built when a helper first needs it at run time, not while the enclosing
        /// type's copier is being compiled.
        /// </summary>
        public static readonly Func<T, CloneMap, T>? copy = Build();

        private static Func<T, CloneMap, T>? Build()
        {
            if (AuthoredFields.IsPlainCopy(typeof(T))) return null;
            var value = Expression.Parameter(typeof(T), "value");
            var map = Expression.Parameter(typeof(CloneMap), "map");
            return Expression.Lambda<Func<T, CloneMap, T>>(CopyExpression(value, map), value, map).Compile();
        }
    }
}
