using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// The plain colour of whichever component carries it. A mesh or skinned renderer's colour is its own
/// material instance's base colour, written opaque: its transparency is the fade's business. A sprite
/// renderer's is its own colour, alpha included.
/// </summary>
public partial class Base
{
    public Color GetColor() => Early(this, CacheType.Color) switch
    {
        Engine.Camera camera => GetColor(camera),
        SpriteRenderer renderer => GetColor(renderer),
        Image image => GetColor(image),
        UIText text => GetColor(text),
        MeshRenderer renderer => GetColor(renderer),
        TextMesh text => GetColor(text),
        RawImage image => GetColor(image),
        SkinnedMeshRenderer renderer => GetColor(renderer),
        Light light => GetColor(light),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Color GetColor(Engine.Camera camera) => camera.backgroundColor;
    public Color GetColor(SpriteRenderer renderer) => renderer.color;
    public Color GetColor(Graphic graphic) => graphic.color;
    public Color GetColor(Engine.Renderer renderer) => renderer.material!.color;
    public Color GetColor(TextMesh text) => text.color;
    public Color GetColor(Light light) => light.color;

    public void SetColor(Color color)
    {
        switch (Early(this, CacheType.Color))
        {
            case Engine.Camera camera: SetColor(camera, color); break;
            case SpriteRenderer renderer: SetColor(renderer, color); break;
            case Image image: SetColor(image, color); break;
            case UIText text: SetColor(text, color); break;
            case MeshRenderer renderer: SetColor(renderer, color); break;
            case TextMesh text: SetColor(text, color); break;
            case RawImage image: SetColor(image, color); break;
            case SkinnedMeshRenderer renderer: SetColor(renderer, color); break;
            case Light light: SetColor(light, color); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetColor(float r, float g, float b, float a) => SetColor(new Color(r, g, b, a));

    /// <summary>Opaque.</summary>
    public void SetColor(float r, float g, float b) => SetColor(new Color(r, g, b, 1f));

    public void SetColor(Engine.Camera camera, Color color) => camera.backgroundColor = color;
    public void SetColor(SpriteRenderer renderer, Color color) => renderer.color = color;
    public void SetColor(Graphic graphic, Color color) => graphic.color = color;
    public void SetColor(TextMesh text, Color color) => text.color = color;
    public void SetColor(Light light, Color color) => light.color = color;

    /// <summary>Red, green and blue into the base colour of the renderer's own material instance, which stays opaque.</summary>
    public void SetColor(Engine.Renderer renderer, Color color) =>
        renderer.material!.SetColor(materialColorValue, new Color(color.r, color.g, color.b, 1f));
}
