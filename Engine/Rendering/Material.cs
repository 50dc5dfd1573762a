/*
 * Stores shader values by property name in separate tables for vectors, floats and textures,
 * beside a set of enabled keywords and a shader name. Value setters write their table and then
 * call Changed, while the plain getters answer a default for a name that is not set. Each table is
 * looked up on its own, so one name can hold a vector, a float and a texture at once.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A shader by name and the values it reads: colours, vectors, floats, textures and keywords. Renderers share
/// a material unless they ask for their own copy (<see cref="Renderer.materials"/>).
/// </summary>
public partial class Material : Asset
{
    public const string baseColor = "_BaseColor";
    public const string baseMap = "_BaseMap";
    /// <summary>
    /// Holds colours too: SetColor converts to Vector4, so a later SetVector under the same name
    /// replaces the colour.
    /// </summary>
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string shader = "Standard") => this.shader = shader;

    /// <summary>Copies every value of another material.</summary>
    public Material(Material source) : this(source.shader)
    {
        name = source.name;
        // Fills this material's own tables, so later edits to either material do not reach the
        // other.
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        keywords.UnionWith(source.keywords);
        CopyExtraFrom(source);
    }

    /// <summary>
    /// Copies renderQueue and the texture references; both materials then point at the same Texture
    /// objects.
    /// </summary>
    partial void CopyExtraFrom(Material source);

    public string shader
    {
        get => shaderName;
        set { shaderName = value; Changed(); }
    }

    private string shaderName = "";

    /// <summary>The base colour ("_BaseColor"), white when unset.</summary>
    public Color color
    {
        get => GetColor(baseColor);
        set => SetColor(baseColor, value);
    }

    public bool HasProperty(string property) => vectors.ContainsKey(property) || floats.ContainsKey(property) || HasTexture(property);
    public bool HasColor(string property) => vectors.ContainsKey(property);
    public bool HasVector(string property) => vectors.ContainsKey(property);
    public bool HasFloat(string property) => floats.ContainsKey(property);
    public bool TryGetVector(string property, out Vector4 value) => vectors.TryGetValue(property, out value);
    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    /// <summary>
    /// An unset name reads as white here but as zero through GetVector; HasColor or TryGetVector
    /// tells the two cases apart.
    /// </summary>
    public Color GetColor(string property) => vectors.TryGetValue(property, out var v) ? (Color)v : Color.white;
    public void SetColor(string property, Color value) { vectors[property] = value; Changed(); }
    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
    public void SetVector(string property, Vector4 value) { vectors[property] = value; Changed(); }
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetFloat(string property, float value) { floats[property] = value; Changed(); }
    /// <summary>
    /// Ints live in the float table: the cast drops any fraction (2.9 gives 2), and values beyond
    /// 16,777,216 may already have been rounded by SetInt.
    /// </summary>
    public int GetInt(string property) => (int)GetFloat(property);
    public void SetInt(string property, int value) => SetFloat(property, value);

    /// <summary>
    /// Changed runs only when the set really changes, so enabling a keyword twice signals once.
    /// </summary>
    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Changed(); }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Changed(); }
    public void SetKeyword(string keyword, bool on) { if (on) EnableKeyword(keyword); else DisableKeyword(keyword); }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public IReadOnlyCollection<string> enabledKeywords => keywords;

    public IReadOnlyDictionary<string, Vector4> vectorValues => vectors;
    public IReadOnlyDictionary<string, float> floatValues => floats;
}
