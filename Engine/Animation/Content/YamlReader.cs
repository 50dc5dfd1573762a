/*
 * Wraps the YAML node tree in typed accessors that either return a checked value or throw an error
 * carrying the node's position. Callers start with Root, check a map's fields with OnlyKeys, fetch
 * nodes with Find or Require, and convert them with the typed methods. Those conversions go
 * through Scalar, directly or by way of Name and Float, so its tag check covers them all. The only
 * state is the file name, used in error messages; the "what" arguments are wording for those
 * messages.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine.Animation.Content;

/// <summary>
/// Strict reading of one YAML file: typed values, known keys only, and every error an
/// <see cref="ContentException"/> naming the file, line and column.
/// </summary>
internal sealed class YamlReader
{
    public YamlReader(string file) => this.file = file;

    public string file { get; }

    /// <summary>The root map of the file's single document.</summary>
    public YamlMappingNode Root(string text)
    {
        var stream = ContentYaml.Load(text ?? "", file);
        if (stream.Documents.Count == 0) throw new ContentException(file, 1, 1, "The file is empty; it needs a map of fields.");
        if (stream.Documents.Count > 1) throw Fail(stream.Documents[1].RootNode, "The file holds more than one document.");
        return Map(stream.Documents[0].RootNode, "the file");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw yaml.Fail(...)", which
    /// also works on the right of "??" and shows the compiler that the path ends.
    /// </summary>
    public ContentException Fail(YamlNode node, string problem) =>
        new(file, (int)node.Start.Line, (int)node.Start.Column, problem);

    public YamlMappingNode Map(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Fail(node, $"Expected a map for {what}.");

    public YamlSequenceNode Sequence(YamlNode node, string what) =>
        node as YamlSequenceNode ?? throw Fail(node, $"Expected a list for {what}.");

    /// <summary>Fails on the first key that is not one of <paramref name="known"/>.</summary>
    public void OnlyKeys(YamlMappingNode map, string what, params string[] known)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = Scalar(key, "a key");
            if (Array.IndexOf(known, name) < 0)
                throw Fail(key, $"Unknown field \"{name}\" in {what}; expected one of: {string.Join(", ", known)}.");
        }
    }

    /// <summary>
    /// Null means the key is absent. A key written without a value still yields a scalar node, so
    /// it counts as present and is judged by the typed method that reads it.
    /// </summary>
    public YamlNode? Find(YamlMappingNode map, string key)
    {
        foreach (var pair in map.Children)
            if (pair.Key is YamlScalarNode s && s.Value == key) return pair.Value;
        return null;
    }

    /// <summary>
    /// A missing field has no node of its own, so the error points at the map that should hold it.
    /// </summary>
    public YamlNode Require(YamlMappingNode map, string key, string what) =>
        Find(map, key) ?? throw Fail(map, $"{Capital(what)} needs a \"{key}\" field.");

    public string Scalar(YamlNode node, string what)
    {
        if (node is not YamlScalarNode scalar) throw Fail(node, $"Expected a single value for {what}.");
        // An unquoted value starting with "!" is taken by YAML as a tag, so a condition written
        // !Flag would lose its text. Failing here tells the writer to add quotes.
        if (!scalar.Tag.IsEmpty)
            throw Fail(node, $"\"{scalar.Tag.Value}\" reads as a YAML tag; put {what} in quotes.");
        return scalar.Value ?? "";
    }

    public string String(YamlNode node, string what) => Scalar(node, what);

    /// <summary>
    /// Rejects blank text but returns the rest untrimmed.
    /// </summary>
    public string Name(YamlNode node, string what)
    {
        var value = Scalar(node, what);
        if (string.IsNullOrWhiteSpace(value)) throw Fail(node, $"Expected a name for {what}.");
        return value;
    }

    public float Float(YamlNode node, string what)
    {
        var text = Scalar(node, what);
        // The invariant culture makes "1.5" read the same on every machine. The finite check turns
        // away "NaN" and infinities.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        throw Fail(node, $"Expected a number for {what}, found \"{text}\".");
    }

    public int Int(YamlNode node, string what)
    {
        var text = Scalar(node, what);
        // A decimal point is not allowed, so "2.0" fails, as does a number outside the range of
        // int.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw Fail(node, $"Expected a whole number for {what}, found \"{text}\".");
    }

    public bool Bool(YamlNode node, string what)
    {
        var text = Scalar(node, what);
        // Other spellings, such as "yes", "on" or "1", are errors.
        if (text is "true" or "True" or "TRUE") return true;
        if (text is "false" or "False" or "FALSE") return false;
        throw Fail(node, $"Expected true or false for {what}, found \"{text}\".");
    }

    public T Enum<T>(YamlNode node, string what) where T : struct, Enum
    {
        var text = Scalar(node, what);
        // Comparing names one by one ignores case but refuses numeric text such as "1", which
        // Enum.Parse alone would accept.
        foreach (var name in System.Enum.GetNames<T>())
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return System.Enum.Parse<T>(name);
        throw Fail(node, $"Expected one of {string.Join(", ", System.Enum.GetNames<T>())} for {what}, found \"{text}\".");
    }

    public Vector2 Vector2(YamlNode node, string what)
    {
        var v = Numbers(node, what, 2);
        return new Vector2(v[0], v[1]);
    }

    public Vector3 Vector3(YamlNode node, string what)
    {
        var v = Numbers(node, what, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public Vector4 Vector4(YamlNode node, string what)
    {
        var v = Numbers(node, what, 4);
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// The value must be quoted in the file: an unquoted "#" after a space starts a YAML comment,
    /// which leaves an empty value that fails here.
    /// </summary>
    public Color Color(YamlNode node, string what)
    {
        var text = Scalar(node, what);
        if (Engine.Color.TryParseHex(text, out var color)) return color;
        throw Fail(node, $"Expected a colour \"#RRGGBB\" or \"#RRGGBBAA\" for {what}, found \"{text}\".");
    }

    /// <summary>The path of an asset reference written <c>{ asset: Path/To/Asset }</c>.</summary>
    public string AssetPath(YamlNode node, string what)
    {
        // The map must hold "asset" and nothing else, so an extra key fails instead of being
        // ignored.
        if (node is not YamlMappingNode map || map.Children.Count != 1 || Find(map, "asset") is not { } pathNode)
            throw Fail(node, $"Expected an asset reference {{ asset: Path/To/Asset }} for {what}.");
        return Name(pathNode, what);
    }

    /// <summary>
    /// The length must match exactly. A wrong length is reported at the list, a bad number at its
    /// own element.
    /// </summary>
    private float[] Numbers(YamlNode node, string what, int count)
    {
        var list = node as YamlSequenceNode;
        if (list is null || list.Children.Count != count)
            throw Fail(node, $"Expected a list of {count} numbers for {what}.");
        var result = new float[count];
        for (int i = 0; i < count; i++) result[i] = Float(list.Children[i], what);
        return result;
    }

    /// <summary>
    /// Lets a phrase such as "a state" open a sentence: "A state needs a ...". The length test
    /// keeps an empty text from being indexed.
    /// </summary>
    private static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
