using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Attributes;
using Tavrel.Packages.Graphics.Managers;

namespace Tavrel.Application.Managers;

/// <summary>
/// Drains the colour from the whole world when the hero dies or is offered a revive, and brings it back: the
/// global grayscale the authored shaders and the scheme's camera background read (0 full colour, 1 grey).
/// </summary>
public static partial class ShadersManager
{
    /// <summary>The grayscale animation, and the wait after a death before the colour comes back: a reset kills both.</summary>
    public const int GrayscaleTweenId = 1091;
    public const float DeathGreyTime = 1f;
    public const float DeathColourDelay = 4.5f;
    public const float ColourTime = 0.7f;

    [StaticInitializer]
    private static void Initialize()
    {
        Events.PreReset += OnPreReset;
        Events.HeroDied += OnHeroDied;
        Events.ReviveProposed += OnReviveProposed;
        Events.ReviveCompleted += OnReviveCompleted;
    }

    public static void EnableGrayscale(float duration) => Animate(0f, 1f, duration, Ease.OutCubic);

    public static void DisableGrayscale(float duration) => Animate(1f, 0f, duration, Ease.InCubic);

    private static void Animate(float from, float to, float duration, Ease ease) =>
        Tweens.To(() => from, SetGrayscale, to, duration).SetEase(ease).SetId(GrayscaleTweenId).SetUpdate(UpdateKind.Unscaled);

    /// <summary>Kills the grayscale tweens and the pending return of the colour, without completing them.</summary>
    public static void StopGrayscaleAnimation() => Tweens.Kill(GrayscaleTweenId);

    public static void SetGrayscale(float value) => GraphicsManager.Grayscale.SetGlobalValue(value);

    public static void ResetGrayscale() => SetGrayscale(0f);

    /// <summary>
    /// Grey over a second, and colour again 4.5 s later. The wait carries the animation's id, so a reset within
    /// it cancels the return instead of letting it grey and brighten the fresh world after the reset.
    /// </summary>
    private static void OnHeroDied(Hero hero)
    {
        if (ReviveManager.IsRunning()) return;
        EnableGrayscale(DeathGreyTime);
        Tweens.Sequence().AppendInterval(DeathColourDelay).AppendCallback(() => DisableGrayscale(ColourTime))
            .SetId(GrayscaleTweenId).SetUpdate(UpdateKind.Unscaled);
    }

    private static void OnReviveProposed() => EnableGrayscale(DeathGreyTime);

    private static void OnReviveCompleted() => DisableGrayscale(ColourTime);

    private static void OnPreReset()
    {
        StopGrayscaleAnimation();
        ResetGrayscale();
    }
}
