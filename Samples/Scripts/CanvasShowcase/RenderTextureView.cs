using Engine;

namespace Tavrel.Samples.CanvasShowcase;

/// <summary>
/// Gives a camera a render texture of its own and shows that texture on a raw image: the canvas showcase's
/// picture of the world seen from another place.
/// </summary>
public sealed class RenderTextureView : Behaviour
{
    public Camera? sourceCamera;
    public RawImage? view;
    public int width = 256;
    public int height = 160;

    private RenderTexture? texture;

    protected override void Start()
    {
        if (sourceCamera is null || view is null) return;
        texture = new RenderTexture(width, height, 16) { name = "Canvas Showcase View" };
        texture.Create();
        sourceCamera.targetTexture = texture;
        view.texture = texture;
    }

    protected override void OnDestroy()
    {
        if (texture is not null) Destroy(texture);
    }
}
