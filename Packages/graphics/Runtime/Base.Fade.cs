using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// The alpha of whichever component carries it. A canvas group's alpha fades its whole interface subtree;
/// a mesh renderer's is the base colour alpha of each of its material instances.
/// </summary>
public partial class Base
{
    public float GetFade() => Early(this, CacheType.Fade) switch
    {
        Graphic graphic => GetFade(graphic),
        MeshRenderer renderer => GetFade(renderer),
        CanvasGroup group => GetFade(group),
        TextMesh text => GetFade(text),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public float GetFade(Graphic graphic) => graphic.color.a;
    public float GetFade(CanvasGroup group) => group.alpha;
    public float GetFade(TextMesh text) => text.color.a;

    /// <summary>The base colour alpha of the first material instance.</summary>
    public float GetFade(MeshRenderer renderer) => renderer.material!.GetColor(materialColorValue).a;

    public void SetFade(float fade)
    {
        switch (Early(this, CacheType.Fade))
        {
            case Graphic graphic: SetFade(graphic, fade); break;
            case MeshRenderer renderer: SetFade(renderer, fade); break;
            case CanvasGroup group: SetFade(group, fade); break;
            case TextMesh text: SetFade(text, fade); break;
            default: throw new Exceptions.InvalidComponentException();
        }
    }

    public void SetFade(Graphic graphic, float fade) => graphic.color = graphic.color.WithAlpha(fade);
    public void SetFade(CanvasGroup group, float fade) => group.alpha = fade;
    public void SetFade(TextMesh text, float fade) => text.color = text.color.WithAlpha(fade);

    /// <summary>Every material instance keeps its own red, green and blue.</summary>
    public void SetFade(MeshRenderer renderer, float fade)
    {
        foreach (var material in renderer.materials)
            material.SetColor(materialColorValue, material.GetColor(materialColorValue).WithAlpha(fade));
    }
}
