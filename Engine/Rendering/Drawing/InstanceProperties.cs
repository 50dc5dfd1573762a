using System.Numerics;

namespace Engine;

/// <summary>
/// The shader properties our shaders take per instance rather than per draw, so that objects differing only
/// in these (base colours, block anchors, final colours, grey amounts, sprite colours and rectangles) still
/// share one instanced draw, also across materials. Every other value must be equal for draws to batch. A
/// scene shader reads them from its instance attributes; one declared as a uniform reads as its default.
/// </summary>
public static class InstanceProperties
{
    public const string baseColor = Material.baseColor;
    public const string finalColor = "_FinalColor";
    public const string normalColor = "_Color";
    public const string spriteColor = "_SpriteColor";
    /// <summary>Scale (xy) and offset (zw) of the texture coordinates of "_BaseMap".</summary>
    public const string baseMapTransform = "_BaseMap_ST";
    public const string anchor = "tavrel_Anchor";
    public const string scale = "tavrel_Scale";
    public const string grayscale = "tavrel_GrayscaleValue";

    private static readonly HashSet<string> names = new(StringComparer.Ordinal)
    {
        baseColor, finalColor, normalColor, spriteColor, baseMapTransform, anchor, scale, grayscale,
    };

    public static IReadOnlyCollection<string> all => names;

    public static bool IsPerInstance(string name) => names.Contains(name);
}

/// <summary>The per-instance values of one draw, as the backend hands them to the shader.</summary>
public struct InstanceValues
{
    /// <summary>"_FinalColor": the surface blends towards rgb by a.</summary>
    public Vector4 finalColor;
    /// <summary>"_BaseColor" times "_Color" times "_SpriteColor" (times a particle's own colour).</summary>
    public Vector4 tint;
    /// <summary>xyz: "tavrel_Anchor" (whose w is always 0); w: "tavrel_GrayscaleValue", packed to save an attribute.</summary>
    public Vector4 anchorAndGrey;
    /// <summary>"tavrel_Scale".</summary>
    public Vector4 scale;
    /// <summary>"_BaseMap_ST".</summary>
    public Vector4 uvTransform;
}
