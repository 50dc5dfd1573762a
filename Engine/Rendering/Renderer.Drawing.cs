namespace Engine;

public abstract partial class Renderer
{
    /// <summary>Place in <see cref="RenderRegistry"/>, −1 while not registered.</summary>
    internal int registryIndex = -1;

    /// <summary>The registry this renderer is in, none while not registered.</summary>
    internal RenderRegistry? registeredIn;

    private protected override void OnEngineEnable() => engine?.GetModule<RenderRegistry>().Add(this);
    private protected override void OnEngineDisable() => engine?.GetModule<RenderRegistry>().Remove(this);
    private protected override void OnEngineDestroy() => engine?.GetModule<RenderRegistry>().Remove(this);

    /// <summary>
    /// Adds this renderer's draws for the camera of <paramref name="collector"/>; called only when the renderer
    /// passed the camera's layer and frustum tests.
    /// </summary>
    protected internal virtual void CollectDraws(DrawCollector collector) { }
}

/// <summary>The materials renderers draw with when they have none of their own.</summary>
public static class DefaultMaterials
{
    private static readonly Lazy<Material> standardMaterial = new(() => new Material("Standard") { name = "Default-Standard" });
    private static readonly Lazy<Material> spriteMaterial = new(() => TwoSided(new Material("Sprite") { name = "Default-Sprite", renderQueue = RenderQueue.transparent }));
    private static readonly Lazy<Material> lineMaterial = new(() => TwoSided(new Material("Unlit") { name = "Default-Line", renderQueue = RenderQueue.transparent }));
    private static readonly Lazy<Material> particleMaterial = new(() =>
    {
        var m = TwoSided(new Material("Unlit") { name = "Default-Particle", renderQueue = RenderQueue.transparent });
        m.mainTexture = SoftDot(32);
        return m;
    });

    /// <summary>"_Cull" 0 draws both faces: sprites flip, strips and particles face the camera from either side.</summary>
    private static Material TwoSided(Material m)
    {
        m.SetFloat("_Cull", 0f);
        return m;
    }

    /// <summary>A white disc whose alpha falls off smoothly to the rim.</summary>
    private static Texture2D SoftDot(int size)
    {
        var texture = new Texture2D(size, size) { name = "Default-Particle" };
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (centre + 0.5f);
                float a = MathUtil.SmoothStep(1f, 0f, d);
                texture.pixels[y * size + x] = new Color(1f, 1f, 1f, a);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Lit, white, opaque.</summary>
    public static Material standard => standardMaterial.Value;

    /// <summary>Sprites: unlit, textured, alpha blended.</summary>
    public static Material sprite => spriteMaterial.Value;

    /// <summary>Lines and trails: unlit vertex colours, alpha blended.</summary>
    public static Material line => lineMaterial.Value;

    /// <summary>Particles: an unlit soft dot, alpha blended.</summary>
    public static Material particle => particleMaterial.Value;
}
