namespace Engine;

/// <summary>
/// Scene-wide lighting of the running engine: ambient light in three parts (sky from above, equator from
/// the sides, ground from below) and plain distance fog. Shaders read them as uniforms.
/// </summary>
public static class RenderSettings
{
    private static readonly RenderSettingsState fallback = new();

    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static RenderSettingsState state => EngineContext.CurrentOrNull?.GetModule<RenderSettingsState>() ?? fallback;

    public static Color ambientSkyColor { get => state.ambientSkyColor; set => state.ambientSkyColor = value; }
    public static Color ambientEquatorColor { get => state.ambientEquatorColor; set => state.ambientEquatorColor = value; }
    public static Color ambientGroundColor { get => state.ambientGroundColor; set => state.ambientGroundColor = value; }

    /// <summary>The ambient colour when only one is wanted: the sky's.</summary>
    public static Color ambientLight { get => state.ambientSkyColor; set => state.ambientSkyColor = value; }

    /// <summary>Linear distance fog, from <see cref="fogStartDistance"/> (none) to <see cref="fogEndDistance"/> (full).</summary>
    public static bool fog { get => state.fog; set => state.fog = value; }
    public static Color fogColor { get => state.fogColor; set => state.fogColor = value; }
    public static float fogStartDistance { get => state.fogStartDistance; set => state.fogStartDistance = value; }
    public static float fogEndDistance { get => state.fogEndDistance; set => state.fogEndDistance = value; }
}

/// <summary>The values behind <see cref="RenderSettings"/>, one set per running engine.</summary>
public sealed class RenderSettingsState : EngineModule
{
    public Color ambientSkyColor = new(0.55f, 0.6f, 0.7f);
    public Color ambientEquatorColor = new(0.4f, 0.4f, 0.42f);
    public Color ambientGroundColor = new(0.25f, 0.22f, 0.2f);
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f);
    public float fogStartDistance;
    public float fogEndDistance = 300f;
}
