/*
 * Holds shader keyword names as compile-time strings, which callers build into their own
 * assemblies, so a changed value reaches them only once they are rebuilt.
 */
namespace Tavrel.Packages.Graphics;

/// <summary>The shader keywords the authored shaders understand; each constant's value is its name.</summary>
public static class Keywords
{
    /// <summary>
    /// The setters of GraphicsManager.Bend write global vectors only and leave this keyword as it
    /// is.
    /// </summary>
    public const string TAVREL_BENDING = "TAVREL_BENDING";
    public const string TAVREL_BEND_SCENE = "TAVREL_BEND_SCENE";
    public const string TAVREL_BLINK = "TAVREL_BLINK";
    public const string TAVREL_VERTEX_COLOR = "TAVREL_VERTEX_COLOR";
    public const string TAVREL_FACES_ENHANCEMENT = "TAVREL_FACES_ENHANCEMENT";
    /// <summary>
    /// Applying fog settings through GraphicsManager.Fog switches only the sphere and square
    /// keywords, not this one.
    /// </summary>
    public const string TAVREL_FOG_ENABLED = "TAVREL_FOG_ENABLED";
    public const string TAVREL_FOG_SCENE = "TAVREL_FOG_SCENE";
    /// <summary>
    /// GraphicsManager.Fog.sphereKeyword repeats this text as its own literal, so the two must
    /// change together.
    /// </summary>
    public const string TAVREL_FOG_SPHERE = "TAVREL_FOG_SPHERE";
    /// <summary>
    /// Same text as GraphicsManager.Fog.squareKeyword; SetType clears both shapes before enabling
    /// one, so a switch from sphere to square leaves only this one on.
    /// </summary>
    public const string TAVREL_FOG_SQUARE = "TAVREL_FOG_SQUARE";
    public const string TAVREL_FOG_TRANSPARENT = "TAVREL_FOG_TRANSPARENT";
    /// <summary>Selects the renderer's own distance fog instead of the fog regions.</summary>
    public const string TAVREL_FOG_DEFAULT = "TAVREL_FOG_DEFAULT";
    public const string TAVREL_IGNORE_FOG = "TAVREL_IGNORE_FOG";
    public const string TAVREL_GRADIENT = "TAVREL_GRADIENT";
    /// <summary>
    /// A keyword, unlike the global float that GraphicsManager.Grayscale writes; setting that value
    /// does not toggle this.
    /// </summary>
    public const string TAVREL_GRAYSCALE = "TAVREL_GRAYSCALE";
    public const string TAVREL_LIGHT_DEFAULT = "TAVREL_LIGHT_DEFAULT";
    public const string TAVREL_LIGHT_UNLIT = "TAVREL_LIGHT_UNLIT";
    public const string TAVREL_DISABLE_LIGHT_ENVIRONMENT = "TAVREL_DISABLE_LIGHT_ENVIRONMENT";
    public const string TAVREL_DISABLE_SHADOWS_RECEIVE = "TAVREL_DISABLE_SHADOWS_RECEIVE";
    public const string TAVREL_NORMAL = "TAVREL_NORMAL";
    public const string TAVREL_RENDERING = "TAVREL_RENDERING";
    public const string TAVREL_RIM = "TAVREL_RIM";
    public const string TAVREL_SATURATION = "TAVREL_SATURATION";
    public const string TAVREL_SCENE = "TAVREL_SCENE";
    public const string TAVREL_SPECULAR = "TAVREL_SPECULAR";
    public const string TAVREL_SPECULAR_CUSTOM_DIRECTION = "TAVREL_SPECULAR_CUSTOM_DIRECTION";
    public const string TAVREL_TEXTURE = "TAVREL_TEXTURE";
    public const string TAVREL_TEXTURE_COMPONENT = "TAVREL_TEXTURE_COMPONENT";
    public const string TAVREL_TEXTURE_TRANSPARENCY = "TAVREL_TEXTURE_TRANSPARENCY";
    public const string TAVREL_WIND = "TAVREL_WIND";
}
