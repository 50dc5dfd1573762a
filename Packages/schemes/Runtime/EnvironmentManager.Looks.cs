using Engine;
using Tavrel.Entities;
using Tavrel.Packages.Graphics.Managers;
using CameraNode = Tavrel.Entities.Camera;

namespace Tavrel.Schemes;

public static partial class EnvironmentManager
{
    /// <summary>The ambient colours, then the scene light's pose, intensity and colour (once the light exists).</summary>
    public static void UpdateLightning()
    {
        if (scheme is not { } current) return;
        RenderSettings.ambientSkyColor = current.ambientSkyColor;
        RenderSettings.ambientEquatorColor = current.ambientEquatorColor;
        RenderSettings.ambientGroundColor = current.ambientGroundColor;
        if (!EngineObject.IsAlive(Lightening.instance)) return;
        var light = Lightening.instance!;
        light.transform.position = current.lighteningPosition;
        light.transform.rotation = Rotation.Euler(current.lighteningRotation);
        light.SetIntensity(current.lighteningIntensity);
        light.GetLight().color = current.lighteningColor;
    }

    /// <summary>
    /// The main camera clears to the fog colour, greyed as far as the world's grayscale goes: at 0 the fog
    /// colour, at 1 the mean of its three channels; alpha unchanged.
    /// </summary>
    public static void UpdateCamera()
    {
        if (scheme is not { } current || CameraNode.camera is not { } main) return;
        var camera = main.GetCamera();
        camera.clearFlags = CameraClearFlags.SolidColor;
        float t = MathUtil.Clamp01(Shader.GetGlobalFloat(GraphicsManager.Grayscale.globalValueProperty));
        var fog = current.fog.color;
        float grey = (fog.r + fog.g + fog.b) / 3f;
        camera.backgroundColor = new Color(fog.r + (grey - fog.r) * t, fog.g + (grey - fog.g) * t, fog.b + (grey - fog.b) * t, fog.a);
    }

    /// <summary>Sets each override, recording a material's own colour and texture the first time any scheme touches it.</summary>
    public static void UpdateMaterials()
    {
        if (scheme is not { } current) return;
        foreach (var entry in current.materials)
        {
            var material = entry.material;
            if (!EngineObject.IsAlive(material)) continue;
            if (!materials.ContainsKey(material))
                materials[material] = new Scheme.MaterialSettings { material = material, texture = material.GetTexture(Material.baseMap), color = material.GetColor(Material.baseColor) };
            material.SetColor(Material.baseColor, entry.color);
            material.SetTexture(Material.baseMap, entry.texture);
        }
    }

    /// <summary>Gives every overridden material that still exists its recorded colour and texture, then forgets them.</summary>
    public static void ResetMaterials()
    {
        foreach (var (material, original) in materials)
        {
            if (!EngineObject.IsAlive(material)) continue;
            material.SetColor(Material.baseColor, original.color);
            material.SetTexture(Material.baseMap, original.texture);
        }
        materials.Clear();
    }
}
