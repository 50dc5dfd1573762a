using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Screens;

/// <summary>
/// Base of the two tutorial overlays: a background that fades to its dimming and a hint that pops in with an
/// elastic scale, and sinks away as it hides.
/// </summary>
public abstract partial class Tutorial : Screen
{
    public Node? background;
    public Node? foreground;

    /// <summary>How far the background dims the game while the tutorial shows.</summary>
    protected virtual float GetBackgroundFade() => 0f;

    [Partial]
    protected virtual void OnStartShowingAnimations()
    {
        if (background is { } dim)
        {
            dim.StopTweens();
            dim.SetFade(0f);
            dim.Sequence(dim.Fade(0.2f, GetBackgroundFade()).SetEase(Ease.OutSine));
        }
        if (foreground is not { } hint) return;
        hint.StopTweens();
        hint.SetLocalPosition(0f, 0f);
        hint.SetScale(0.75f);
        hint.SetFade(0f);
        hint.Spawn(
            hint.Sequence(hint.Fade(0.1f, 1f).SetEase(Ease.OutSine)),
            hint.Sequence(hint.Scale(1.2f, 1f).SetEase(Ease.OutElastic)));
    }

    [Partial]
    protected virtual void OnStartHidingAnimations()
    {
        if (background is { } dim)
        {
            dim.StopTweens();
            dim.Sequence(dim.Fade(0.2f, 0f).SetEase(Ease.InSine));
        }
        if (foreground is not { } hint) return;
        hint.StopTweens();
        hint.Spawn(
            hint.Sequence(hint.Fade(0.1f, 0f).SetEase(Ease.OutSine)),
            hint.Sequence(hint.MoveLocal(0.1f, 0f, -20f).SetEase(Ease.OutSine)));
    }
}
