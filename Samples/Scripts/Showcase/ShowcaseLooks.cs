using System.Numerics;
using Engine;

namespace Tavrel.Samples.Showcase;

public enum ShowcaseFog { None, Sphere, Square }

/// <summary>
/// Sets the shader globals of the showcase scene while it is enabled: the fog region, the world bend and the
/// world's grey amount, and turns them off again when disabled.
/// </summary>
public sealed class ShowcaseLooks : Behaviour
{
    public ShowcaseFog fog = ShowcaseFog.Sphere;
    public Vector3 fogCenter;
    /// <summary>Distance from the centre (sphere: x; square: x and y) where the fog begins.</summary>
    public Vector3 fogStart = new(6f, 4f, 0f);
    /// <summary>Distance over which it thickens to the full colour.</summary>
    public Vector3 fogExtend = new(6f, 4f, 0f);
    public Color fogColor = new(0.75f, 0.8f, 0.9f);
    public Vector3 bendPosition;
    public Vector3 bendValue = new(0.004f, 0f, 0f);
    public float grayscale;

    protected override void OnEnable() => Apply(fog, grayscale);

    protected override void OnDisable() => Apply(ShowcaseFog.None, 0f);

    /// <summary>Writes the globals with a given fog shape and grey amount (the preview draws with others).</summary>
    public void Apply(ShowcaseFog shape, float grey)
    {
        Shader.SetKeyword("TAVREL_FOG_SPHERE", shape == ShowcaseFog.Sphere);
        Shader.SetKeyword("TAVREL_FOG_SQUARE", shape == ShowcaseFog.Square);
        Shader.SetGlobalVector("tavrel_FogCenter", new Vector4(fogCenter, 0f));
        Shader.SetGlobalVector("tavrel_FogStart", new Vector4(fogStart, 0f));
        Shader.SetGlobalVector("tavrel_FogExtend", new Vector4(fogExtend, 0f));
        Shader.SetGlobalColor("tavrel_FogColor", fogColor);
        Shader.SetGlobalVector("tavrel_BendingPosition", new Vector4(bendPosition, 0f));
        Shader.SetGlobalVector("tavrel_BendingValue", new Vector4(bendValue, 0f));
        Shader.SetGlobalFloat(Tavrel.Packages.Graphics.Parameters.TAVREL_GRAYSCALE_GLOBAL_VALUE, grey);
    }
}
