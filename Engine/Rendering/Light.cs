namespace Engine;

public enum LightType { Directional }

/// <summary>A directional light: colour and intensity, shining along its forward.</summary>
public partial class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The enabled lights of the running engine, in enabling order; shaders use the first.</summary>
    public static IReadOnlyList<Light> all => RenderRegistry.current?.lights ?? Array.Empty<Light>();

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    private protected override void OnEngineEnable() => engine?.GetModule<RenderRegistry>().Add(this);
    private protected override void OnEngineDisable() => engine?.GetModule<RenderRegistry>().Remove(this);
    private protected override void OnEngineDestroy() => engine?.GetModule<RenderRegistry>().Remove(this);
}
