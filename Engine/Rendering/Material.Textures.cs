namespace Engine;

/// <summary>Where a material draws: opaque geometry first, front to back; transparent later, back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    /// <summary>Queues from here on are drawn as transparent.</summary>
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    public static bool IsTransparent(int queue) => queue > 2500;
}

public partial class Material
{
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    /// <summary>Draw order and blending: opaque up to 2500, transparent (alpha blended, no depth writes) above.</summary>
    public int renderQueue = RenderQueue.Geometry;

    public bool isTransparent => RenderQueue.IsTransparent(renderQueue);

    /// <summary>The base texture ("_BaseMap").</summary>
    public Texture? mainTexture
    {
        get => GetTexture(BaseMap);
        set => SetTexture(BaseMap, value);
    }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
    public void SetTexture(string property, Texture? value) => textures[property] = value;
    public bool HasTexture(string property) => textures.ContainsKey(property);
    public bool TryGetTexture(string property, out Texture? value) => textures.TryGetValue(property, out value);
    public IReadOnlyDictionary<string, Texture?> textureValues => textures;

    partial void CopyExtraFrom(Material source)
    {
        foreach (var (k, v) in source.textures) textures[k] = v;
        renderQueue = source.renderQueue;
    }
}
