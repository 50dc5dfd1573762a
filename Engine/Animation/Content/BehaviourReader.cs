/*
 * Turns one YAML mapping into a live state behaviour by reflection. Read takes the mapping's type
 * key, has FindType search the loaded assemblies for a single matching class, and makes an
 * instance of it. It then goes through the remaining keys, with Value converting each node to the
 * type of the public field it names. No state is kept between calls, and bad content throws at the
 * node concerned, so a half-filled behaviour is never returned.
 */
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Engine.Animation.Content;

/// <summary>
/// Builds a state behaviour from <c>{ type: Name, field: value, ... }</c>: the type by its short name (or full
/// name when the short one is shared) among the loaded <see cref="StateMachineBehaviour"/> classes, and its
/// public instance fields from the other keys.
/// </summary>
internal static class BehaviourReader
{
    public static StateMachineBehaviour Read(YamlReader yaml, YamlNode node)
    {
        var map = yaml.Map(node, "a behaviour");
        var typeNode = yaml.Require(map, "type", "a behaviour");
        var type = FindType(yaml, typeNode, yaml.Name(typeNode, "the behaviour's type"));
        StateMachineBehaviour behaviour;
        // A missing public constructor gives MissingMethodException, while an exception thrown
        // inside the constructor arrives wrapped in TargetInvocationException; both are reported
        // at the type node.
        try { behaviour = (StateMachineBehaviour)Activator.CreateInstance(type)!; }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException)
        {
            throw yaml.Fail(typeNode, $"The behaviour {type.Name} cannot be made: it needs a public constructor without parameters.");
        }
        foreach (var pair in map.Children)
        {
            string key = yaml.Name(pair.Key, "a field name");
            // This key already chose the class, so a public field called "type" cannot be set from
            // content.
            if (key == "type") continue;
            // The lookup is case-sensitive and also finds public fields inherited from base
            // classes.
            var field = type.GetField(key, BindingFlags.Instance | BindingFlags.Public);
            if (field is null || field.IsInitOnly)
                throw yaml.Fail(pair.Key, $"The behaviour {type.Name} has no authored field \"{key}\".");
            field.SetValue(behaviour, Value(yaml, pair.Value, field.FieldType, $"{type.Name}.{key}"));
        }
        return behaviour;
    }

    private static Type FindType(YamlReader yaml, YamlNode node, string name)
    {
        var matches = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            Type[] types;
            // When some types fail to load, the exception's array holds null in their places;
            // dropping those keeps the assembly's other classes available.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
                if (!t.IsAbstract && typeof(StateMachineBehaviour).IsAssignableFrom(t) && (t.Name == name || t.FullName == name)) matches.Add(t);
        }
        if (matches.Count == 1) return matches[0];
        if (matches.Count == 0) throw yaml.Fail(node, $"No state behaviour class is named \"{name}\".");
        throw yaml.Fail(node, $"Several state behaviour classes are named \"{name}\": {string.Join(", ", matches.Select(t => t.FullName).Order(StringComparer.Ordinal))}; use the full name.");
    }

    private static object? Value(YamlReader yaml, YamlNode node, Type type, string what)
    {
        if (type == typeof(float)) return yaml.Float(node, what);
        // The number is read in single precision, so 0.1 reaches a double field as about
        // 0.100000001.
        if (type == typeof(double)) return (double)yaml.Float(node, what);
        if (type == typeof(int)) return yaml.Int(node, what);
        if (type == typeof(bool)) return yaml.Bool(node, what);
        if (type == typeof(string)) return yaml.String(node, what);
        if (type == typeof(Vector2)) return yaml.Vector2(node, what);
        if (type == typeof(Vector3)) return yaml.Vector3(node, what);
        if (type == typeof(Vector4)) return yaml.Vector4(node, what);
        if (type == typeof(Color)) return yaml.Color(node, what);
        if (type.IsEnum)
        {
            // Text must equal a member's name, ignoring case; a member's numeric value is refused.
            var text = yaml.Scalar(node, what);
            foreach (var n in Enum.GetNames(type))
                if (string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse(type, n);
            throw yaml.Fail(node, $"Expected one of {string.Join(", ", Enum.GetNames(type))} for {what}, found \"{text}\".");
        }
        throw yaml.Fail(node, $"{what} is a {type.Name}, which a state behaviour cannot author (numbers, booleans, strings, enums, vectors and colours can).");
    }
}
