using Engine;
using Tavrel.Attributes;
using Tavrel.Packages.Graphics.Managers;

namespace Tavrel.Schemes;

/// <summary>
/// Applies the current scheme: in full after every reset and whenever the scheme changes, and its bend, fog and
/// camera background again every frame. Materials it overrides get their own colour and texture back when the
/// application finishes, so shared materials leave the run as they came.
/// </summary>
[RuntimeInitialization]
public static partial class EnvironmentManager
{
    /// <summary>For every material a scheme has overridden, its base colour and texture from before the first override.</summary>
    public static Dictionary<Material, Scheme.MaterialSettings> materials = new();

    [StaticInitializer]
    private static void Initialize()
    {
        materials = new Dictionary<Material, Scheme.MaterialSettings>();
        Tavrel.Events.PostReset += OnPostReset;
        Events.SchemeChanged += OnSchemeChanged;
        Tavrel.Events.Update += OnUpdate;
        Tavrel.Events.ApplicationFinished += OnApplicationFinished;
    }

    private static void OnPostReset() => UpdateEnvironment();

    private static void OnSchemeChanged(Scheme scheme) => UpdateEnvironment();

    private static void OnUpdate()
    {
        UpdateDynamics();
        UpdateCamera();
    }

    private static void OnApplicationFinished() => ResetMaterials();

    private static Scheme? scheme => CoreSchemesManager.currentScheme;

    public static void UpdateEnvironment()
    {
        if (scheme is null) return;
        UpdateLightning();
        UpdateCamera();
        UpdateMaterials();
        UpdateDynamics();
    }

    public static void UpdateDynamics()
    {
        if (scheme is null) return;
        UpdateBend();
        UpdateFog();
    }

    public static void UpdateBend()
    {
        if (scheme is { } current) UpdateBend(current);
    }

    public static void UpdateFog()
    {
        if (scheme is { } current) UpdateFog(current);
    }

    public static void UpdateBend(Scheme current) => GraphicsManager.Bend.SetSettings(current.bend);

    public static void UpdateFog(Scheme current) => GraphicsManager.Fog.SetSettings(current.fog);
}
