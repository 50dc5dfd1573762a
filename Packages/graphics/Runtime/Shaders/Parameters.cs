/*
 * Holds the property names as compile-time string constants, so that code setting a shader value
 * and the shader declaring it agree on one spelling. Nothing here runs or keeps state; a caller
 * passes a constant wherever a property name is expected. The compiler copies a constant's value
 * into the code that uses it, so after changing one, assemblies that refer to it must be rebuilt
 * or they keep the old string.
 */
namespace Tavrel.Packages.Graphics;

/// <summary>The shader property names the authored shaders understand.</summary>
public static class Parameters
{
    /// <summary>
    /// The plain and the global names are separate strings, so a value set under one does not reach
    /// the other.
    /// </summary>
    public const string TAVREL_BENDING_POSITION = "tavrel_BendingPosition";
    public const string TAVREL_BENDING_VALUE = "tavrel_BendingValue";
    public const string TAVREL_BENDING_GLOBAL_POSITION = "tavrel_BendingGlobalPosition";
    public const string TAVREL_BENDING_GLOBAL_VALUE = "tavrel_BendingGlobalValue";

    /// <summary>
    /// The names in this group lack the "tavrel_" prefix, so a property name can't be built by
    /// adding the prefix to a constant's name. Colour and alpha have their own source and
    /// destination factors, and the strings differ by a single "A": "_SrcBlend" against
    /// "_SrcABlend".
    /// </summary>
    public const string TAVREL_BLENDING_SOURCE_COLOR = "_SrcBlend";
    public const string TAVREL_BLENDING_DESTINATION_COLOR = "_DstBlend";
    public const string TAVREL_BLENDING_SOURCE_ALPHA = "_SrcABlend";
    public const string TAVREL_BLENDING_DESTINATION_ALPHA = "_DstABlend";
    public const string TAVREL_BLENDING_Z_WRITE = "_ZWrite";
    public const string TAVREL_BLENDING_Z_TEST = "_ZTest";
    public const string TAVREL_BLENDING_CULL = "_Cull";

    public const string TAVREL_BLINK_SPEED = "tavrel_BlinkSpeed";
    public const string TAVREL_BLINK_DIMENSION = "tavrel_BlinkDimension";
    public const string TAVREL_BLINK_INTERVAL = "tavrel_BlinkInterval";
    public const string TAVREL_BLINK_COLOR = "tavrel_BlinkColor";
    public const string TAVREL_BLINK_ORIENTATION = "tavrel_BlinkOrientation";
    public const string TAVREL_BLINK_SECONDARY_OFFSET = "tavrel_BlinkSecondaryOffset";
    public const string TAVREL_BLINK_SECONDARY_DIMENSION = "tavrel_BlinkSecondaryDimension";
    public const string TAVREL_BLINK_SECONDARY_COLOR = "tavrel_BlinkSecondaryColor";

    public const string TAVREL_COLOR_BASE = "_BaseColor";
    /// <summary>
    /// The value has a small "f" after the prefix, unlike the other prefixed names; shader property
    /// names are case-sensitive, so keep it as it is.
    /// </summary>
    public const string TAVREL_FACES_ENHANCEMENT_FRONT = "tavrel_facesEnhancementFrontValue";
    public const string TAVREL_FACES_ENHANCEMENT_BACK = "tavrel_facesEnhancementBackValue";

    public const string TAVREL_FOG_CENTER = "tavrel_FogCenter";
    public const string TAVREL_FOG_START = "tavrel_FogStart";
    public const string TAVREL_FOG_EXTEND = "tavrel_FogExtend";
    public const string TAVREL_FOG_COLOR = "tavrel_FogColor";
    public const string TAVREL_FOG_VALUE = "tavrel_FogValue";
    public const string TAVREL_FOG_GLOBAL_CENTER = "tavrel_FogGlobalCenter";

    public const string TAVREL_GRADIENT_COLOR_START = "tavrel_GradientColorStart";
    public const string TAVREL_GRADIENT_COLOR_FINISH = "tavrel_GradientColorFinish";
    public const string TAVREL_GRADIENT_SMOOTHNESS = "tavrel_GradientSmoothness";
    public const string TAVREL_GRADIENT_HEIGHT = "tavrel_GradientHeight";

    public const string TAVREL_GRAYSCALE_GLOBAL_VALUE = "tavrel_GrayscaleGlobalValue";
    public const string TAVREL_HSV = "tavrel_HSV";
    public const string TAVREL_SATURATION_AMOUNT = "tavrel_SaturationAmount";

    public const string TAVREL_LIGHTENING_SPECULAR_COLOR = "tavrel_LighteningSpecularColor";
    public const string TAVREL_LIGHTENING_SPECULAR_SHININESS = "tavrel_LighteningSpecularShininess";
    public const string TAVREL_LIGHTENING_SPECULAR_DIRECTION = "tavrel_LighteningSpecularDirection";
    public const string TAVREL_LIGHTENING_EMISSION = "tavrel_LighteningEmission";
    /// <summary>
    /// The value is shorter than the constant's name: "Environment" does not appear in it, so a
    /// search of shader sources must use the string.
    /// </summary>
    public const string TAVREL_LIGHTENING_ENVIRONMENT_CORRECTION = "tavrel_LighteningCorrection";

    public const string TAVREL_NORMAL_TEXTURE = "tavrel_NormalTexture";
    public const string TAVREL_RIM_COLOR = "tavrel_RimColor";
    public const string TAVREL_RIM_AMOUNT = "tavrel_RimAmount";
    /// <summary>
    /// "_BaseMap" and "_MainTex" are two distinct properties; a texture set under one name is not
    /// thereby set under the other.
    /// </summary>
    public const string TAVREL_TEXTURE_BASE = "_BaseMap";
    public const string TAVREL_TEXTURE_MAIN = "_MainTex";
    public const string TAVREL_UV = "tavrel_UV";

    public const string TAVREL_WIND_STRENGTH = "tavrel_WindStrength";
    public const string TAVREL_WIND_ELASTIC = "tavrel_WindElastic";
    public const string TAVREL_WIND_SPEED = "tavrel_WindSpeed";
}
