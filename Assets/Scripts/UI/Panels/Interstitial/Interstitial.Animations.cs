/*
 * Moves the panel into the bar when it starts showing, and animates its content in and out.
 */
using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

public partial class Interstitial
{
    /// <summary>Into the last place of the bar's top container, then a little pop.</summary>
    [Partial]
    protected virtual void OnStartShowingParent() => Bar.instance?.GetContainerTop()?.Take(this);

    [Partial]
    protected virtual void OnStartShowingContent()
    {
        if (content is not { } body) return;
        body.StopTweens();
        // The start state is set outright, so a hide cut short cannot leave its fade behind.
        body.SetScale(0.8f);
        body.SetFade(0f);
        // The pop's two 0.1 s steps last as long as the 0.2 s fade.
        body.Spawn(
            body.Sequence(body.Scale(0.1f, 1.1f).SetEase(Ease.OutSine), body.Scale(0.1f, 1f).SetEase(Ease.InSine)),
            body.Sequence(body.Fade(0.2f, 1f)));
    }

    [Partial]
    protected virtual void OnStartHidingContent()
    {
        if (content is not { } body) return;
        body.StopTweens();
        body.Sequence(body.Fade(0.2f, 0f));
    }
}
