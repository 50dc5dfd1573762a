using System.Numerics;
using System.Reflection;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Our lit shader (base colour times the three-part ambient plus one directional light) and the one
/// GPU material that carries it; the base colour is set per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private GpuMaterial material;
    private readonly int ambientSky, ambientEquator, ambientGround, lightDirection, lightColor;
    private bool disposed;

    public LitShader()
    {
        var shader = LoadShaderFromMemory(ReadSource("lit.vert.glsl"), ReadSource("lit.frag.glsl"));
        // raylib falls back to its default shader when ours does not compile.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile; the window needs OpenGL 3.3 (see raylib's warnings above).");
        material = LoadMaterialDefault();
        material.Shader = shader;
        ambientSky = GetShaderLocation(shader, "ambientSky");
        ambientEquator = GetShaderLocation(shader, "ambientEquator");
        ambientGround = GetShaderLocation(shader, "ambientGround");
        lightDirection = GetShaderLocation(shader, "lightDirection");
        lightColor = GetShaderLocation(shader, "lightColor");
    }

    /// <summary>Sets the scene's ambient colours and its directional light (none: ambient only).</summary>
    public void SetLighting(Light? light)
    {
        var shader = material.Shader;
        SetShaderValue(shader, ambientSky, Rgb(RenderSettings.ambientSkyColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientEquator, Rgb(RenderSettings.ambientEquatorColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ambientGround, Rgb(RenderSettings.ambientGroundColor), ShaderUniformDataType.Vec3);
        var direction = light is null ? -Vector3.UnitY : SafeNormalize(light.transform.forward);
        var color = light is null ? Vector3.Zero : Rgb(light.color) * MathF.Max(0f, light.intensity);
        SetShaderValue(shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColor, color, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws a mesh with a model matrix (System.Numerics convention) and a base colour.</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 model, Color baseColor)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(baseColor);
        DrawMesh(mesh, material, GlMatrices.ToRaylib(model));
    }

    public static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.r, c.g, c.b, c.a);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

    private static string ReadSource(string name)
    {
        var resource = "Engine.Raylib.Shaders." + name;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The shader source \"{resource}\" is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Also unloads our shader.
        UnloadMaterial(material);
    }
}
