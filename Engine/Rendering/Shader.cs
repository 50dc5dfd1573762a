using System.Numerics;

namespace Engine;

/// <summary>
/// A shader program by name (a material names its shader), with its two GLSL 330 halves when they come from
/// content; and the global values every shader reads (<see cref="SetGlobalFloat"/>, <see cref="EnableKeyword"/>, ...).
/// Keywords reach shaders as float uniforms of the keyword's own name: 1 when on, 0 when off (a material's own
/// keyword or the global one turns it on).
/// </summary>
public sealed partial class Shader : Asset
{
    public Shader(string name, string? vertexSource = null, string? fragmentSource = null)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
    }

    /// <summary>The vertex half; none uses the backend's built-in one.</summary>
    public string? vertexSource { get; }

    /// <summary>The fragment half; none uses the backend's built-in one.</summary>
    public string? fragmentSource { get; }

    /// <summary>The shader of that name: one registered in code, else one from content (Shaders/&lt;name&gt;); none when unknown.</summary>
    public static Shader? Find(string name) => ShaderLibrary.current.Find(name);

    private static ShaderGlobals globals => ShaderGlobals.current;

    public static void SetGlobalFloat(string name, float value) => globals.SetFloat(name, value);
    public static float GetGlobalFloat(string name) => globals.GetFloat(name);
    public static void SetGlobalInt(string name, int value) => globals.SetFloat(name, value);
    public static int GetGlobalInt(string name) => (int)globals.GetFloat(name);
    public static void SetGlobalVector(string name, Vector4 value) => globals.SetVector(name, value);
    public static Vector4 GetGlobalVector(string name) => globals.GetVector(name);
    public static void SetGlobalColor(string name, Color value) => globals.SetVector(name, value);
    public static Color GetGlobalColor(string name) => globals.GetVector(name);
    public static void SetGlobalTexture(string name, Texture? value) => globals.SetTexture(name, value);
    public static Texture? GetGlobalTexture(string name) => globals.GetTexture(name);

    public static void EnableKeyword(string keyword) => globals.SetKeyword(keyword, true);
    public static void DisableKeyword(string keyword) => globals.SetKeyword(keyword, false);
    public static void SetKeyword(string keyword, bool on) => globals.SetKeyword(keyword, on);
    public static bool IsKeywordEnabled(string keyword) => globals.IsKeywordEnabled(keyword);
}

/// <summary>The shaders known by name in one running engine: registered in code, or found in content.</summary>
public sealed class ShaderLibrary : EngineModule
{
    private static readonly ShaderLibrary fallback = new();
    private readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);

    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    internal static ShaderLibrary current => EngineContext.CurrentOrNull?.GetModule<ShaderLibrary>() ?? fallback;

    public void Register(Shader shader) => shaders[shader.name] = shader;

    public Shader? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (shaders.TryGetValue(name, out var found)) return found;
        var loaded = FromContent(name);
        if (loaded is not null) shaders[name] = loaded;
        return loaded;
    }

    /// <summary>Folder of the shader files under Resources/.</summary>
    public const string folder = "Shaders";

    /// <summary>The shader whose halves are Resources/Shaders/&lt;name&gt;.vs.glsl and .fs.glsl; none when content has none.</summary>
    private Shader? FromContent(string name)
    {
        if (ReferenceEquals(this, fallback)) return null;
        var library = context.GetModule<ContentModule>().library;
        return library?.Load<Shader>(folder + "/" + name);
    }
}

/// <summary>
/// The global shader values of one running engine. <see cref="version"/> changes with every write so
/// backends push uniforms only when something changed.
/// </summary>
public sealed class ShaderGlobals : EngineModule
{
    private static readonly ShaderGlobals fallback = new();
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> enabledKeywords = new(StringComparer.Ordinal);
    private readonly List<string> knownKeywords = new();

    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    internal static ShaderGlobals current => EngineContext.CurrentOrNull?.GetModule<ShaderGlobals>() ?? fallback;

    public int version { get; private set; }

    public void SetFloat(string name, float value) { floats[name] = value; version++; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);
    public void SetVector(string name, Vector4 value) { vectors[name] = value; version++; }
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);
    public void SetTexture(string name, Texture? value) { textures[name] = value; version++; }
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;
    public bool TryGetTexture(string name, out Texture? value) => textures.TryGetValue(name, out value);

    public void SetKeyword(string keyword, bool on)
    {
        if (string.IsNullOrEmpty(keyword)) return;
        bool changed = on ? enabledKeywords.Add(keyword) : enabledKeywords.Remove(keyword);
        if (on && changed && !knownKeywords.Contains(keyword)) knownKeywords.Add(keyword);
        if (changed) version++;
    }

    public bool IsKeywordEnabled(string keyword) => enabledKeywords.Contains(keyword);

    /// <summary>Every keyword ever switched on, in first-use order, so backends can push 0 for the ones now off.</summary>
    public IReadOnlyList<string> keywords => knownKeywords;

    public IReadOnlyDictionary<string, Vector4> vectorValues => vectors;
    public IReadOnlyDictionary<string, float> floatValues => floats;
    public IReadOnlyDictionary<string, Texture?> textureValues => textures;
}
