/*
 * Turns invincibility on and off from two sources, a timed sequence begun on creation and recovery
 * and the camera focus events, both through the same enable and disable calls.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The hero cannot be hurt for a while after it appears or recovers, and while the camera looks elsewhere.</summary>
public partial class Hero
{
    public const float InvincibleTime = 3f;

    [Partial]
    protected override void OnCreateInvincible()
    {
        base.OnCreateInvincible();
        StartInvincible();
    }

    [Partial]
    protected virtual void OnRecoverInvincible() => StartInvincible();

    private void StartInvincible()
    {
        EnableInvincible();
        // Protection is already on when the delay begins; this last step lifts it 3 seconds later.
        Sequence(Delay(InvincibleTime), Finish(DisableInvincible));
    }

    [Partial]
    protected virtual void SubscribeInvincible()
    {
        Events.FocusStarted += OnInvincibleFocusStarted;
        Events.FocusFinished += OnInvincibleFocusFinished;
    }

    [Partial]
    protected virtual void UnsubscribeInvincible()
    {
        // Must mirror the subscriptions above, or focus changes would go on switching this hero's
        // invincibility afterwards.
        Events.FocusStarted -= OnInvincibleFocusStarted;
        Events.FocusFinished -= OnInvincibleFocusFinished;
    }

    protected virtual void OnInvincibleFocusStarted() => EnableInvincible();

    protected virtual void OnInvincibleFocusFinished() => DisableInvincible();
}
