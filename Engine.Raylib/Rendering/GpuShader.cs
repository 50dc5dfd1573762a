using System.Reflection;
using System.Text.RegularExpressions;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>What a uniform holds, from its GLSL type.</summary>
internal enum UniformKind { Float, Int, Vec2, Vec3, Vec4, Texture }

/// <summary>A uniform the drawer fills from the material, its blocks and the globals, by its own name.</summary>
internal readonly record struct PropertyUniform(string name, UniformKind kind, int location);

/// <summary>
/// One compiled scene shader and where its uniforms live. The engine's own uniforms (camera, light, ambient,
/// fog) are set once per camera pass; every other uniform is a material property read by name, and a float
/// uniform named in capitals is a keyword (1 on, 0 off). Per-instance properties come as instance attributes;
/// declared as uniforms they hold their defaults.
/// </summary>
internal sealed partial class GpuShader : IDisposable
{
    /// <summary>Vertex attribute locations every scene shader declares (layout qualifiers).</summary>
    public const int instanceTransformLocation = 6;
    public const int instanceValuesLocation = 10;
    public const int instanceValueCount = 5;

    private static readonly HashSet<string> engineUniforms = new(StringComparer.Ordinal)
    {
        "viewProjection", "cameraPosition", "ambientSky", "ambientEquator", "ambientGround", "lightDirection", "lightColor",
        "distanceFog", "distanceFogColor", "time", "hasBaseMap", "mvp", "texture0", "colDiffuse", "matModel", "matView", "matProjection", "matNormal",
    };

    private bool disposed;

    private GpuShader(string name, Raylib_cs.Shader shader, List<PropertyUniform> properties, List<(string keyword, int location)> keywords)
    {
        this.name = name;
        this.shader = shader;
        this.properties = properties.ToArray();
        this.keywords = keywords.ToArray();
        viewProjection = Location("viewProjection");
        cameraPosition = Location("cameraPosition");
        ambientSky = Location("ambientSky");
        ambientEquator = Location("ambientEquator");
        ambientGround = Location("ambientGround");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        distanceFog = Location("distanceFog");
        distanceFogColor = Location("distanceFogColor");
        time = Location("time");
        hasBaseMap = Location("hasBaseMap");
    }

    public string name { get; }
    public Raylib_cs.Shader shader { get; }
    public uint id => shader.Id;
    public PropertyUniform[] properties { get; }
    public (string keyword, int location)[] keywords { get; }
    public int viewProjection { get; }
    public int cameraPosition { get; }
    public int ambientSky { get; }
    public int ambientEquator { get; }
    public int ambientGround { get; }
    public int lightDirection { get; }
    public int lightColor { get; }
    public int distanceFog { get; }
    public int distanceFogColor { get; }
    public int time { get; }
    /// <summary>1 when the draw has a base map, so shaders skip sampling the white stand-in.</summary>
    public int hasBaseMap { get; }

    /// <summary>The pass whose engine uniforms this shader holds now.</summary>
    public int passStamp = -1;

    private int Location(string uniform) => GetShaderLocation(shader, uniform);

    /// <summary>Compiles a shader; none (with an error logged) when its sources do not compile.</summary>
    public static GpuShader? Compile(string name, string vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when ours does not compile.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The shader \"{name}\" did not compile (raylib's messages above say where); its materials draw with the fallback shader.");
            return null;
        }
        var properties = new List<PropertyUniform>();
        var keywords = new List<(string, int)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in UniformDeclaration().Matches(vertex + "\n" + fragment))
        {
            string type = m.Groups[1].Value, uniform = m.Groups[2].Value;
            if (engineUniforms.Contains(uniform) || !seen.Add(uniform)) continue;
            int location = GetShaderLocation(shader, uniform);
            if (location < 0) continue;
            if (type == "float" && IsKeywordName(uniform)) { keywords.Add((uniform, location)); continue; }
            UniformKind? kind = type switch
            {
                "float" => UniformKind.Float,
                "int" => UniformKind.Int,
                "vec2" => UniformKind.Vec2,
                "vec3" => UniformKind.Vec3,
                "vec4" => UniformKind.Vec4,
                "sampler2D" => UniformKind.Texture,
                _ => null,
            };
            if (kind is not { } k) continue;
            // A batch's draws may differ in these; each carries its own in its instance attributes.
            if (InstanceProperties.IsPerInstance(uniform)) SetOnce(shader, new PropertyUniform(uniform, k, location), ShaderValues.DefaultVector(uniform));
            else properties.Add(new PropertyUniform(uniform, k, location));
        }
        return new GpuShader(name, shader, properties, keywords);
    }

    /// <summary>Gives a uniform a value for good: a per-instance property declared as a uniform reads as its default.</summary>
    private static unsafe void SetOnce(Raylib_cs.Shader shader, PropertyUniform uniform, System.Numerics.Vector4 value)
    {
        Rlgl.EnableShader(shader.Id);
        switch (uniform.kind)
        {
            case UniformKind.Float: Rlgl.SetUniform(uniform.location, &value.X, (int)ShaderUniformDataType.Float, 1); break;
            case UniformKind.Vec2: Rlgl.SetUniform(uniform.location, &value, (int)ShaderUniformDataType.Vec2, 1); break;
            case UniformKind.Vec3: Rlgl.SetUniform(uniform.location, &value, (int)ShaderUniformDataType.Vec3, 1); break;
            case UniformKind.Vec4: Rlgl.SetUniform(uniform.location, &value, (int)ShaderUniformDataType.Vec4, 1); break;
        }
        Rlgl.DisableShader();
    }

    /// <summary>Keywords are written in capitals ("TAVREL_FOG_SPHERE").</summary>
    public static bool IsKeywordName(string uniform)
    {
        bool letter = false;
        foreach (char c in uniform)
        {
            if (c is >= 'A' and <= 'Z') letter = true;
            else if (c is not ('_' or (>= '0' and <= '9'))) return false;
        }
        return letter;
    }

    /// <summary>The built-in shader for materials whose shader content lacks.</summary>
    public static GpuShader CompileFallback()
    {
        var shader = Compile("Fallback", ReadEmbedded("fallback.vs.glsl"), ReadEmbedded("fallback.fs.glsl"));
        return shader ?? throw new InvalidOperationException("The built-in shader did not compile; the window needs OpenGL 3.3 (see raylib's warnings above).");
    }

    private static string ReadEmbedded(string file)
    {
        var resource = "Engine.Raylib.Shaders." + file;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The shader source \"{resource}\" is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadShader(shader);
    }
}

/// <summary>The compiled shaders by engine shader name, compiled on first use.</summary>
internal sealed class ShaderCache : IDisposable
{
    private readonly Dictionary<string, GpuShader?> byName = new(StringComparer.Ordinal);
    private GpuShader? fallback;

    public GpuShader fallbackShader => fallback ??= GpuShader.CompileFallback();

    /// <summary>The program for a material's shader; the fallback when the shader is unknown or broken.</summary>
    public GpuShader For(string shaderName)
    {
        if (!byName.TryGetValue(shaderName, out var gpu))
        {
            var source = Engine.Shader.Find(shaderName);
            if (source?.vertexSource is { } vs && source.fragmentSource is { } fs) gpu = GpuShader.Compile(shaderName, vs, fs);
            else Log.Warning($"No shader named \"{shaderName}\" in content (Shaders/{shaderName}.vs.glsl and .fs.glsl); its materials draw with the fallback shader.");
            byName[shaderName] = gpu;
        }
        return gpu ?? fallbackShader;
    }

    private sealed record VariantSource(string vertex, string fragment, string[] keywords, bool samplesBaseMap, bool readsDistanceFog);

    private readonly Dictionary<string, VariantSource?> variantSources = new(StringComparer.Ordinal);
    private readonly Dictionary<(string shader, int number), GpuShader?> variants = new();

    /// <summary>
    /// The program for one scene draw: its shader's variant for the keywords the draw has on and whether it has a
    /// base map (<see cref="ShaderVariants"/>); the shader itself when it has no variants or a variant does not compile.
    /// </summary>
    public GpuShader For(string shaderName, in DrawItem item)
    {
        if (SourceOf(shaderName) is not { } source) return For(shaderName);
        int number = ShaderVariants.Number(source.keywords, source.samplesBaseMap, item, source.readsDistanceFog && RenderSettings.fog);
        if (!variants.TryGetValue((shaderName, number), out var gpu))
        {
            gpu = GpuShader.Compile($"{shaderName} (variant {number})",
                ShaderVariants.Specialize(source.vertex, source.keywords, number), ShaderVariants.Specialize(source.fragment, source.keywords, number));
            variants[(shaderName, number)] = gpu;
        }
        return gpu ?? For(shaderName);
    }

    private VariantSource? SourceOf(string shaderName)
    {
        if (!variantSources.TryGetValue(shaderName, out var source))
        {
            if (Engine.Shader.Find(shaderName) is { vertexSource: { } vs, fragmentSource: { } fs })
            {
                var keywords = ShaderVariants.Keywords(vs, fs);
                if (keywords.Length <= ShaderVariants.maxKeywords) source = new VariantSource(vs, fs, keywords, ShaderVariants.SamplesBaseMap(vs, fs), ShaderVariants.ReadsDistanceFog(vs, fs));
            }
            variantSources[shaderName] = source;
        }
        return source;
    }

    public void Dispose()
    {
        foreach (var gpu in byName.Values) gpu?.Dispose();
        byName.Clear();
        foreach (var gpu in variants.Values) gpu?.Dispose();
        variants.Clear();
        variantSources.Clear();
        fallback?.Dispose();
        fallback = null;
    }
}
