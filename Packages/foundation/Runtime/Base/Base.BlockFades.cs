using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// The alphas of the final and normal block colours. A fade keeps slot 0's red, green and blue whatever
/// slot it writes, so fading every slot gives them all slot 0's colour.
/// </summary>
public partial class Base
{
    public float GetFinalFade(int materialIndex) => GetFinalFade(BlockRenderer(CacheType.Fade), materialIndex);
    public float GetFinalFade(Engine.Renderer renderer, int materialIndex) => GetFinalColor(renderer, materialIndex).a;

    public void SetFinalFade(float fade, int materialIndex) => SetFinalFade(BlockRenderer(CacheType.Fade), fade, materialIndex);

    public void SetFinalFade(Engine.Renderer renderer, float fade, int materialIndex) =>
        SetFinalColor(renderer, GetFinalColor(renderer, 0).WithAlpha(fade), materialIndex);

    /// <summary>The final alpha of every material slot of the renderer.</summary>
    public void SetFinalFade(float fade) => SetFinalFade(BlockRenderer(CacheType.Fade), fade);

    public void SetFinalFade(Engine.Renderer renderer, float fade) => SetFinalFadeOf(renderer, fade);

    /// <summary>Slot 0's final alpha; static, so tweens' accessors need no object at hand.</summary>
    private protected static float FinalFadeOf(Engine.Renderer renderer) => GetBlockColor(renderer, materialFinalColorValue, 0).a;

    /// <summary>The final alpha of every material slot of the renderer, each taking slot 0's colour.</summary>
    private protected static void SetFinalFadeOf(Engine.Renderer renderer, float fade)
    {
        int slots = MaterialSlotCount(renderer);
        for (int i = 0; i < slots; i++)
        {
            var color = GetBlockColor(renderer, materialFinalColorValue, 0).WithAlpha(fade);
            renderer.SetPropertyBlock(StoreBlockColor(GetMaterialPropertyBlock(renderer, i), materialFinalColorValue, color), i);
        }
    }

    public float GetNormalFade(int materialIndex) => GetNormalFade(BlockRenderer(CacheType.Fade), materialIndex);
    public float GetNormalFade(Engine.Renderer renderer, int materialIndex) => GetNormalColor(renderer, materialIndex).a;

    public void SetNormalFade(float fade, int materialIndex) => SetNormalFade(BlockRenderer(CacheType.Fade), fade, materialIndex);

    public void SetNormalFade(Engine.Renderer renderer, float fade, int materialIndex) =>
        SetNormalColor(renderer, GetNormalColor(renderer, 0).WithAlpha(fade), materialIndex);
}
