using Engine;
using Engine.Tweening;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>Tweens of the final and normal block alphas of a renderer (see <see cref="Base.SetFinalFade(float)"/>).</summary>
public partial class Tweener
{
    /// <summary>The final alpha of every material slot, from slot 0's as the tween starts.</summary>
    public Tween FinalFade(float time, float fade) => FinalFade(FadeRenderer(nameof(FinalFade)), time, fade);

    public Tween FinalFade(Engine.Renderer renderer, float time, float fade) =>
        Append(Tweens.To(renderer, static r => FinalFadeOf((Engine.Renderer)r), static (r, value) => SetFinalFadeOf((Engine.Renderer)r, value), fade, time));

    /// <summary>The final alpha of one material slot, from its own as the tween starts.</summary>
    public Tween FinalFade(float time, float fade, int materialIndex) => FinalFade(FadeRenderer(nameof(FinalFade)), time, fade, materialIndex);

    public Tween FinalFade(Engine.Renderer renderer, float time, float fade, int materialIndex)
    {
        // A slot outside the ten fails here, at the call, rather than at every step of the tween.
        GetMaterialPropertyBlock(materialIndex);
        return Value(time, () => GetFinalFade(renderer, materialIndex), fade, value => SetFinalFade(renderer, value, materialIndex));
    }

    /// <summary>The normal alpha of slot 0, from its value when the call is made.</summary>
    public Tween NormalFade(float time, float fade) => NormalFade(FadeRenderer(nameof(NormalFade)), time, fade);

    public Tween NormalFade(Engine.Renderer renderer, float time, float fade) =>
        Value(time, GetNormalFade(renderer, 0), fade, value => SetNormalFade(renderer, value, 0));

    /// <summary>The renderer of the fade kind; sprites, interface graphics and canvas groups have no block fades to tween.</summary>
    private Engine.Renderer FadeRenderer(string tween) => Early(this, CacheType.Fade) switch
    {
        var component when component is SpriteRenderer or Image or UIText or CanvasGroup =>
            throw new NotImplementedException($"{tween} is not implemented for a {component.GetType().Name}; it tweens the blocks of a mesh or skinned renderer."),
        Engine.Renderer renderer => renderer,
        _ => throw new Exceptions.InvalidComponentException(),
    };
}
