namespace Engine;

public abstract partial class Renderer
{
    /// <summary>Place in <see cref="RenderRegistry"/>, −1 while not registered.</summary>
    internal int registryIndex = -1;

    private protected override void OnEngineEnable() => RenderRegistry.current?.Add(this);
    private protected override void OnEngineDisable() => RenderRegistry.current?.Remove(this);
    private protected override void OnEngineDestroy() => RenderRegistry.current?.Remove(this);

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
    private static readonly Lazy<Material> spriteMaterial = new(() => new Material("Sprite") { name = "Default-Sprite", renderQueue = RenderQueue.Transparent });
    private static readonly Lazy<Material> lineMaterial = new(() => new Material("Unlit") { name = "Default-Line", renderQueue = RenderQueue.Transparent });

    /// <summary>Lit, white, opaque.</summary>
    public static Material standard => standardMaterial.Value;

    /// <summary>Sprites: unlit, textured, alpha blended.</summary>
    public static Material sprite => spriteMaterial.Value;

    /// <summary>Lines, trails and particles: unlit vertex colours, alpha blended.</summary>
    public static Material line => lineMaterial.Value;
}
