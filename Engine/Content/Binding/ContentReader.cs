/*
 * Turns parsed YAML nodes into typed .NET values and writes them into the authored fields of
 * objects. BindFields walks a map and calls Read for each field; Read tries a custom reader, then
 * handles an empty node, then branches on the shape AuthoredFields gives the type. Lists, arrays
 * and nullables call Read again for their contents, and records return to BindFields, so nesting
 * is handled by recursion. Assets are resolved through the file's library and references through
 * the object tree. Failures raised here go through the file's Error with the offending node and a
 * label saying which value was being read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads authored values from the YAML of one file and sets them on objects: numbers, booleans, strings,
/// enums by name, vectors as lists, quaternions as Euler degrees, colours as "#RRGGBB(AA)", lists and arrays,
/// nested records as maps, <c>{ ref: path }</c> to objects of the same tree and <c>{ asset: path }</c> to assets.
/// Every mistake is a <see cref="ContentException"/> at the node that holds it.
/// </summary>
public sealed class ContentReader
{
    /// <summary>
    /// A null tree is accepted: everything but a ref reference can still be read, and ReadReference
    /// reports that one as an error.
    /// </summary>
    internal ContentReader(ContentFile file, ObjectTree? tree)
    {
        this.file = file;
        this.tree = tree;
    }

    public ContentFile file { get; }

    public ContentLibrary library => file.library;

    /// <summary>The objects <c>{ ref: path }</c> may name; none outside templates and scenes.</summary>
    internal ObjectTree? tree { get; }

    public ContentException Error(YamlNode node, string problem) => file.Error(node, problem);

    /// <summary>
    /// The cast unboxes value types. The built-in path throws on an empty node for a non-nullable
    /// value type, so it yields null only where T can hold it.
    /// </summary>
    public T Read<T>(YamlNode node, string? what = null) => (T)Read(typeof(T), node, null, what)!;

    /// <summary>
    /// Reads a value of <paramref name="type"/>. <paramref name="current"/> is the value already there: a record
    /// written as a map keeps the fields the map leaves out. <paramref name="what"/> names the value in messages.
    /// </summary>
    public object? Read(Type type, YamlNode node, object? current = null, string? what = null)
    {
        what ??= TypeNames.Describe(type);
        // Custom readers run before the empty-node check, so one may give an empty node its own
        // meaning. One that returns false leaves the node to the built-in rules below.
        var custom = ContentValues.Find(type);
        if (custom is not null && custom(node, this, out var customValue)) return customValue;

        if (IsNull(node))
        {
            // Strings, lists, arrays, records of class type and references all become null here,
            // so a list field with nothing after its key is set to null, while [] gives an empty
            // list.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return null;
            throw Error(node, $"{what} expects {TypeNames.Expectation(type)}, found nothing");
        }

        switch (AuthoredFields.ShapeOf(type))
        {
            case ValueShape.Scalar: return ReadScalar(type, node, what);
            case ValueShape.Reference: return ReadReference(type, node, what);
            // The empty case was settled above, so only the inner type is left to read. No current
            // value is passed on, so a nullable record starts from a new instance.
            case ValueShape.Nullable: return Read(Nullable.GetUnderlyingType(type)!, node, null, what);
            case ValueShape.Array:
            {
                var element = type.GetElementType()!;
                var items = Sequence(node, what, type);
                var array = Array.CreateInstance(element, items.Count);
                // Items get no current value, so record items begin with their type's defaults.
                // The index is added to the label, as in StateDrivenCamera.instructions[2], to
                // point a message at the item.
                for (int i = 0; i < items.Count; i++) array.SetValue(Read(element, items[i], null, $"{what}[{i}]"), i);
                return array;
            }
            case ValueShape.List:
            {
                var element = type.GetGenericArguments()[0];
                var items = Sequence(node, what, type);
                // A new list is built and the current one ignored: authored items replace those
                // already in the field and are not appended to them.
                var list = (IList)Activator.CreateInstance(type)!;
                for (int i = 0; i < items.Count; i++) list.Add(Read(element, items[i], null, $"{what}[{i}]"));
                return list;
            }
            case ValueShape.Record: return ReadRecord(type, node, current, what);
            default: throw Error(node, $"{what}: a value of type {TypeNames.Of(type)} cannot be authored");
        }
    }

    /// <summary>
    /// Sets the authored fields of <paramref name="target"/> from a map; keys in <paramref name="skipKeys"/> are
    /// left to the caller. Unknown keys are errors that list the fields there are.
    /// </summary>
    public void BindFields(object target, YamlMappingNode map, params string[] skipKeys)
    {
        // The runtime type is used, so a target held through a base class variable still gets the
        // fields of its derived class. Fields are set one by one in map order; an error at a later
        // key leaves the earlier ones already set.
        var type = target.GetType();
        var info = AuthoredFields.InfoOf(type);
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ReadKey(keyNode);
            // Skipping comes after ReadKey, so a skipped key must be a plain name too, and before
            // the lookup, so it need not be a field.
            if (Array.IndexOf(skipKeys, key) >= 0) continue;
            if (!info.byKey.TryGetValue(key, out var field))
            {
                // A field that exists but has a type content cannot hold gets its own message,
                // rather than being reported as unknown.
                if (info.unsupported.TryGetValue(key, out var raw))
                    throw Error(keyNode, $"{type.Name}.{key} is a {TypeNames.Of(raw.FieldType)}, which content cannot set");
                var known = info.fields.Select(f => f.key).OrderBy(k => k, StringComparer.Ordinal).ToList();
                throw Error(keyNode, $"{type.Name} has no authored field \"{key}\"" +
                    (known.Count == 0 ? " (it has none)" : $" (its fields: {string.Join(", ", known)})"));
            }
            // The present value goes in so that a nested record can keep what its map omits.
            // Writing back is required for structs: GetValue returns a boxed copy, and changes to
            // it reach the target only through SetValue.
            var value = Read(field.type, valueNode, field.fieldInfo.GetValue(target), $"{type.Name}.{key}");
            field.fieldInfo.SetValue(target, value);
        }
    }

    /// <summary>A mapping key, which must be a plain name.</summary>
    public string ReadKey(YamlNode keyNode)
    {
        // Only an empty or non-scalar key is refused; the quoting style is not looked at.
        if (keyNode is YamlScalarNode { Value: { Length: > 0 } key }) return key;
        throw Error(keyNode, "a key must be a name");
    }

    /// <summary>The node as a mapping, or an error saying what <paramref name="what"/> expected.</summary>
    public YamlMappingNode Mapping(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"{what} expects a map of keys and values, found {Found(node)}");

    /// <summary>The items of a list (an empty list for nothing).</summary>
    public IList<YamlNode> Sequence(YamlNode node, string what, Type? type = null)
    {
        // This is the node's own child list, not a copy, so callers should only read it.
        if (node is YamlSequenceNode seq) return seq.Children;
        if (IsNull(node)) return Array.Empty<YamlNode>();
        throw Error(node, $"{what} expects a list{(type is null ? "" : " of " + TypeNames.Describe(ElementOf(type)))}, found {Found(node)}");
    }

    /// <summary>
    /// Anything that is not an array is taken to be a generic type with its item type as first
    /// argument, which holds for the List shape.
    /// </summary>
    private static Type ElementOf(Type collection) =>
        collection.IsArray ? collection.GetElementType()! : collection.GetGenericArguments()[0];

    /// <summary>True for a plain empty scalar, "~" or "null".</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s
        && (string.IsNullOrEmpty(s.Value) || s.Value is "~" or "null" or "Null" or "NULL");

    /// <summary>True for a one-key map <c>{ ref: ... }</c> or <c>{ asset: ... }</c>.</summary>
    public static bool IsReference(YamlMappingNode map) =>
        map.Children.Count == 1 && map.Children[0].Key is YamlScalarNode { Value: "ref" or "asset" };

    /// <summary>How a node reads in a message: its text, "a list", "a map" or "nothing".</summary>
    public static string Found(YamlNode node) => node switch
    {
        _ when IsNull(node) => "nothing",
        YamlScalarNode s => $"\"{s.Value}\"",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a map",
        _ => "something else",
    };

    private object ReadScalar(Type type, YamlNode node, string what)
    {
        // Enums, vectors and quaternions come before the scalar check because they can be written
        // as lists, which that check would reject.
        if (type.IsEnum) return ReadEnum(type, node, what);
        if (type == typeof(Vector2)) { var v = Numbers(node, 2, what, "[x, y]"); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Numbers(node, 3, what, "[x, y, z]"); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Numbers(node, 4, what, "[x, y, z, w]"); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Quaternion)) { var v = Numbers(node, 3, what, "Euler degrees [x, y, z]"); return Rotation.Euler(v[0], v[1], v[2]); }

        if (node is not YamlScalarNode scalar)
            throw Error(node, $"{what} expects {TypeNames.Expectation(type)}, found {Found(node)}");
        var text = scalar.Value ?? "";
        // Quoting separates text from other values: 5 is a number and "5" is not. A node whose
        // style was not set counts as plain.
        bool plain = scalar.Style is ScalarStyle.Plain or ScalarStyle.Any;

        // Strings take either style, so a plain 12 becomes the text "12". A plain null never gets
        // here, as Read has already returned, but a quoted "null" arrives as text.
        if (type == typeof(string)) return text;
        if (type == typeof(Color) || type == typeof(Color32))
        {
            if (!Color.TryParseHex(text.Trim(), out var colour))
                throw Error(node, $"{what} expects a colour \"#RRGGBB\" or \"#RRGGBBAA\" (quoted, since # starts a comment), found {Found(node)}");
            return type == typeof(Color) ? colour : (Color32)colour;
        }
        if (type == typeof(bool))
        {
            // Only true and false count, in any letter case; yes, no, 1 and 0 are errors, as is a
            // quoted "true".
            if (plain && text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (plain && text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
            throw Error(node, $"{what} expects true or false, found {Found(node)}");
        }
        if (type == typeof(char))
        {
            // Length counts UTF-16 units, so a character that needs a surrogate pair has length 2
            // and is refused. Quotes are allowed, which makes a single space possible.
            if (text.Length == 1) return text[0];
            throw Error(node, $"{what} expects one character, found {Found(node)}");
        }
        // Every type still left is numeric, so this one check refuses quoted text for all of them.
        if (!plain) throw Error(node, $"{what} expects {TypeNames.Expectation(type)}, found the quoted text {Found(node)}");
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (!TryParseReal(text, out var real))
                throw Error(node, $"{what} expects a number, found {Found(node)}");
            if (type == typeof(float)) return (float)real;
            if (type == typeof(double)) return real;
            // The value has passed through double, so a decimal keeps about 15 significant digits.
            // Infinity, NaN and values too large for decimal throw in the cast and become the
            // range error.
            try { return (decimal)real; }
            catch (OverflowException) { throw Error(node, $"{what} is out of range, found {Found(node)}"); }
        }
        return ReadInteger(type, node, text, what);
    }

    private object ReadInteger(Type type, YamlNode node, string text, string what)
    {
        // Parsing goes through the widest type of the same signedness, then narrows. For a byte,
        // 300 parses as ulong and overflows in ChangeType, giving the range message. For -1,
        // NumberStyles.None refuses the sign, so the message is the one about the expected type.
        // Fractions, exponents and digit separators fail in the same way.
        bool unsigned = type == typeof(byte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);
        try
        {
            if (unsigned)
            {
                if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var u)) throw new FormatException();
                return Convert.ChangeType(u, type, CultureInfo.InvariantCulture);
            }
            if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)) throw new FormatException();
            return Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
        }
        catch (FormatException) { throw Error(node, $"{what} expects {TypeNames.Expectation(type)}, found {Found(node)}"); }
        catch (OverflowException) { throw Error(node, $"{what} is out of range for {TypeNames.Of(type)}, found {Found(node)}"); }
    }

    private static bool TryParseReal(string text, out double value)
    {
        // These are YAML's spellings of the special values, which double.TryParse does not know in
        // this dotted form. Other text is parsed with the invariant culture, so the decimal mark
        // is a point on any machine.
        switch (text)
        {
            case ".inf" or ".Inf" or ".INF" or "+.inf": value = double.PositiveInfinity; return true;
            case "-.inf" or "-.Inf" or "-.INF": value = double.NegativeInfinity; return true;
            case ".nan" or ".NaN" or ".NAN": value = double.NaN; return true;
        }
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// The count must match exactly: [1, 2] for a Vector3 fails on the whole list with "a list of
    /// 2", while a bad entry is reported at its own node.
    /// </summary>
    private float[] Numbers(YamlNode node, int count, string what, string form)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count != count)
            throw Error(node, $"{what} expects {form}, found {(node is YamlSequenceNode s ? $"a list of {s.Children.Count}" : Found(node))}");
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            var item = seq.Children[i];
            if (item is not YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } scalar || !TryParseReal(scalar.Value ?? "", out var v))
                throw Error(item, $"{what} expects {form} of numbers, found {Found(item)}");
            result[i] = (float)v;
        }
        return result;
    }

    private object ReadEnum(Type type, YamlNode node, string what)
    {
        var names = Enum.GetNames(type);
        bool flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        if (flags && node is YamlSequenceNode seq)
        {
            ulong bits = 0;
            // Each item is read by this same method and its bits are merged: members worth 1 and 4
            // give 5. An empty list gives 0.
            foreach (var item in seq.Children) bits |= Convert.ToUInt64(ReadEnum(type, item, what), CultureInfo.InvariantCulture);
            return Enum.ToObject(type, bits);
        }
        // Checking the names first keeps out what Enum.Parse would also accept, such as numbers or
        // comma-separated names. The match is case-sensitive.
        if (node is YamlScalarNode { Value: { } name } && Array.IndexOf(names, name) >= 0) return Enum.Parse(type, name);
        throw Error(node, $"{what} expects one of {string.Join(", ", names)}{(flags ? " (or a list of them)" : "")}, found {Found(node)}");
    }

    private object? ReadReference(Type type, YamlNode node, string what)
    {
        if (node is not YamlMappingNode map || !IsReference(map))
            throw Error(node, $"{what} expects {{ ref: Path/To/Object }} or {{ asset: path }} for a {TypeNames.Of(type)}, found {Found(node)}");
        // IsReference has established that there is one entry with a scalar key of ref or asset,
        // which the indexing and the cast below rely on.
        var (keyNode, valueNode) = map.Children[0];
        var kind = ((YamlScalarNode)keyNode).Value;
        if (valueNode is not YamlScalarNode { Value: { Length: > 0 } path })
            throw Error(valueNode, $"{what}: {kind} expects a path, found {Found(valueNode)}");
        // Assets are handled before the tree check, so they work in files that have no tree.
        if (kind == "asset") return library.ResolveAssetReference(type, path, valueNode, this, what);

        if (tree is null) throw Error(keyNode, $"{what}: {{ ref: ... }} names an object of a template or scene; this file has none");
        // Finding the object uses only the path; the field's type enters in Select, whose result
        // is the value.
        var target = tree.Resolve(path, valueNode, this);
        return ObjectTree.Select(target, type, valueNode, this, what, path);
    }

    private object ReadRecord(Type type, YamlNode node, object? current, string what)
    {
        var map = Mapping(node, what);
        // An existing class instance is filled in place and returned, so others holding it see the
        // change. For a new LensSettings, a map with only fieldOfView: 40 sets 40 and leaves
        // nearClipPlane at 0.3.
        var record = current ?? CreateRecord(type, node, what);
        BindFields(record, map);
        return record;
    }

    private object CreateRecord(Type type, YamlNode node, string what)
    {
        // Non-public parameterless constructors are accepted as well. An exception thrown inside
        // the constructor arrives wrapped, so the message is taken from the inner exception when
        // there is one.
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            throw Error(node, $"{what}: {TypeNames.Of(type)} cannot be created ({(e.InnerException ?? e).Message})");
        }
    }
}
