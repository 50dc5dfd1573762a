using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// The alpha of whichever component carries it. A canvas group's alpha fades its whole interface subtree;
/// a mesh or skinned renderer's is the base colour alpha of each of its material instances; a sprite
/// renderer's is its colour's.
/// </summary>
public partial class Base
{
    public float GetFade() => Early(this, CacheType.Fade) switch
    {
        SpriteRenderer renderer => GetFade(renderer),
        Graphic graphic => GetFade(graphic),
        TextMesh text => GetFade(text),
        MeshRenderer renderer => GetFade(renderer),
        CanvasGroup group => GetFade(group),
        SkinnedMeshRenderer renderer => GetFade(renderer),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public float GetFade(SpriteRenderer renderer) => renderer.color.a;
    public float GetFade(Graphic graphic) => graphic.color.a;
    public float GetFade(CanvasGroup group) => group.alpha;
    public float GetFade(TextMesh text) => text.color.a;

    /// <summary>The base colour alpha of the first material instance.</summary>
    public float GetFade(MeshRenderer renderer) => FirstMaterialAlpha(renderer);

    /// <summary>The base colour alpha of the first material instance.</summary>
    public float GetFade(SkinnedMeshRenderer renderer) => FirstMaterialAlpha(renderer);

    public void SetFade(float fade)
    {
        switch (Early(this, CacheType.Fade))
        {
            case SpriteRenderer renderer: SetFade(renderer, fade); break;
            case Graphic graphic: SetFade(graphic, fade); break;
            case TextMesh text: SetFade(text, fade); break;
            case MeshRenderer renderer: SetFade(renderer, fade); break;
            case CanvasGroup group: SetFade(group, fade); break;
            case SkinnedMeshRenderer renderer: SetFade(renderer, fade); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetFade(SpriteRenderer renderer, float fade) => renderer.color = renderer.color.WithAlpha(fade);
    public void SetFade(Graphic graphic, float fade) => graphic.color = graphic.color.WithAlpha(fade);
    public void SetFade(CanvasGroup group, float fade) => group.alpha = fade;
    public void SetFade(TextMesh text, float fade) => text.color = text.color.WithAlpha(fade);

    /// <summary>Every material instance keeps its own red, green and blue.</summary>
    public void SetFade(MeshRenderer renderer, float fade) => FadeEveryMaterial(renderer, fade);

    /// <summary>Every material instance keeps its own red, green and blue.</summary>
    public void SetFade(SkinnedMeshRenderer renderer, float fade) => FadeEveryMaterial(renderer, fade);

    private static float FirstMaterialAlpha(Engine.Renderer renderer) => renderer.material!.GetColor(materialColorValue).a;

    private static void FadeEveryMaterial(Engine.Renderer renderer, float fade)
    {
        foreach (var material in renderer.materials)
            material.SetColor(materialColorValue, material.GetColor(materialColorValue).WithAlpha(fade));
    }
}
