using Engine;
using Tavrel.Attributes;

namespace Tavrel.Packages.Graphics;

/// <summary>Prepares and installs the material that interface images without one of their own are drawn with.</summary>
[RuntimeInitialization]
public static class ShadersManager
{
    public const string interfaceShaderName = "Graphics/UI";

    /// <summary>The interface's default material: the authored shader "Graphics/UI" with texture transparency on.</summary>
    public static Material? interfaceMaterial { get; private set; }

    [StaticInitializer]
    private static void Initialize()
    {
        interfaceMaterial = null;
        Engine.Canvas.defaultMaterial = null;
        if (Shader.Find(interfaceShaderName) is null)
        {
            Log.Warning($"There is no shader \"{interfaceShaderName}\" (Resources/{ShaderLibrary.folder}/{interfaceShaderName}.vs.glsl and .fs.glsl); the interface keeps the engine's own.");
            return;
        }
        var material = new Material(interfaceShaderName) { name = "UI Default" };
        material.EnableKeyword(Keywords.TAVREL_TEXTURE_TRANSPARENCY);
        interfaceMaterial = material;
        Engine.Canvas.defaultMaterial = material;
    }
}
