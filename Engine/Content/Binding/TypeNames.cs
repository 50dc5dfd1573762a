using System.Numerics;

namespace Engine;

/// <summary>Type names and expected forms as content messages put them.</summary>
internal static class TypeNames
{
    /// <summary>A readable type name: "int", "List&lt;Vector3&gt;", "Block".</summary>
    public static string Of(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner) + "?";
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        if (type.IsGenericType)
        {
            var name = type.Name;
            int tick = name.IndexOf('`');
            if (tick > 0) name = name[..tick];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
        }
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => "bool",
            TypeCode.Int32 => "int",
            TypeCode.Int64 => "long",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.String => "string",
            _ => type.Name,
        };
    }

    /// <summary>The name a value goes by in a message when no field names it.</summary>
    public static string Describe(Type type) => "a " + Of(type);

    /// <summary>What a value of the type looks like in a file.</summary>
    public static string Expectation(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return Expectation(inner);
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type.IsPrimitive && type != typeof(char)) return "a whole number";
        if (type == typeof(string) || type == typeof(char)) return "a text";
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Vector4)) return "[x, y, z, w]";
        if (type == typeof(Quaternion)) return "Euler degrees [x, y, z]";
        if (type == typeof(Color) || type == typeof(Color32)) return "a colour \"#RRGGBB\"";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        return "a " + Of(type);
    }
}
