using Engine;

namespace Tavrel.Samples.Showcase;

/// <summary>
/// Shows what a disabled camera sees on a screen in the world: it gives the camera a render texture, puts the
/// texture on the screen's renderer and has the camera draw into it on demand in every late step, with the
/// square fog and the world grey switched on for that draw only.
/// </summary>
public sealed class ShowcasePreview : Behaviour
{
    public Camera? previewCamera;
    public Engine.Renderer? screen;
    public ShowcaseLooks? looks;
    /// <summary>Side of the square texture in pixels.</summary>
    public int size = 256;
    /// <summary>The world's grey amount while the preview draws.</summary>
    public float grayscale = 1f;

    private RenderTexture? texture;

    protected override void Start()
    {
        if (previewCamera is null || screen is null) return;
        texture = new RenderTexture(size, size, 16) { name = "Preview" };
        texture.Create();
        previewCamera.targetTexture = texture;
        var block = new MaterialPropertyBlock();
        block.SetTexture(Material.baseMap, texture);
        screen.SetPropertyBlock(block);
    }

    protected override void LateUpdate()
    {
        if (previewCamera is null || texture is null) return;
        looks?.Apply(ShowcaseFog.Square, grayscale);
        previewCamera.Render();
        looks?.Apply(looks.fog, looks.grayscale);
    }

    protected override void OnDestroy()
    {
        if (texture is not null) Destroy(texture);
    }
}
