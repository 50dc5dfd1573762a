namespace Engine;

/// <summary>Where a material draws: opaque geometry first, front to back; transparent later, back to front.</summary>
public static class RenderQueue
{
    public const int background = 1000;
    public const int geometry = 2000;
    public const int alphaTest = 2450;
    /// <summary>Queues from here on are drawn as transparent.</summary>
    public const int transparent = 3000;
    public const int overlay = 4000;

    public static bool IsTransparent(int queue) => queue > 2500;
}

public partial class Material
{
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    /// <summary>Draw order and blending: opaque up to 2500, transparent (alpha blended, no depth writes) above.</summary>
    public int renderQueue = RenderQueue.geometry;

    public bool isTransparent => RenderQueue.IsTransparent(renderQueue);

    /// <summary>The base texture ("_BaseMap").</summary>
    public Texture? mainTexture
    {
        get => GetTexture(baseMap);
        set => SetTexture(baseMap, value);
    }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
    public void SetTexture(string property, Texture? value) { textures[property] = value; Changed(); }
    public bool HasTexture(string property) => textures.ContainsKey(property);
    public bool TryGetTexture(string property, out Texture? value) => textures.TryGetValue(property, out value);
    public IReadOnlyDictionary<string, Texture?> textureValues => textures;

    partial void CopyExtraFrom(Material source)
    {
        foreach (var (k, v) in source.textures) textures[k] = v;
        renderQueue = source.renderQueue;
    }
}
