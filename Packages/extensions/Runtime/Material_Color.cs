using Engine;

namespace Tavrel;

public static class Material_Color
{
    public const string colorProperty = "_BaseColor";

    /// <summary>Sets the base colour to (r, g, b), always fully opaque.</summary>
    public static void SetColor(this Material material, float r, float g, float b) =>
        material.SetColor(colorProperty, new Color(r, g, b, 1f));

    /// <summary>Sets the base colour to the colour's red, green and blue; its alpha is ignored and the result is opaque.</summary>
    public static void SetColor(this Material material, Color color) => material.SetColor(color.r, color.g, color.b);
}
