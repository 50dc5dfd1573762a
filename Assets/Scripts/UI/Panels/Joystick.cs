/*
 * Shows the joystick panel when the hero's control is enabled and hides it when control is
 * disabled, fading over 0.2 s either way. Subscribing also covers the joystick components below
 * the panel, so the two lists must stay mirrored. Entering the control tutorial's UI state
 * switches the stick to its fixed, constant mode, and leaving that state clears both flags.
 */
using Engine.Tweening;
using Tavrel.Attributes;

namespace Tavrel.Application.Panels;

/// <summary>
/// Holds the floating joystick and shows while the hero may be steered. During the control tutorial the stick
/// stands fixed where it is authored, stays after release and pulses its knob.
/// </summary>
public class Joystick : Panel
{
    /// <summary>
    /// Searched for at each access, inactive children included, and null when there is none;
    /// callers keep the result in a local.
    /// </summary>
    public Tavrel.Packages.Joystick.Joystick? Instance => GetComponentInChildren<Tavrel.Packages.Joystick.Joystick>(includeInactive: true);

    public override void Subscribe()
    {
        SubscribeToUIStateAttribute.Subscribe(this);
        base.Subscribe();
        Events.HeroControlEnabled += OnHeroControlEnabled;
        Events.HeroControlDisabled += OnHeroControlDisabled;
        SubscribeChildrenOfType<Tavrel.Packages.Joystick.Joystick>();
    }

    public override void Unsubscribe()
    {
        SubscribeToUIStateAttribute.Unsubscribe(this);
        base.Unsubscribe();
        Events.HeroControlEnabled -= OnHeroControlEnabled;
        Events.HeroControlDisabled -= OnHeroControlDisabled;
        UnsubscribeChildrenOfType<Tavrel.Packages.Joystick.Joystick>();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        // Ends a fade still in progress, so that a show and a hide in quick succession do not both
        // drive the opacity.
        StopTweens();
        Sequence(Fade(0.2f, 1f).SetEase(Ease.InSine));
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        StopTweens();
        Sequence(Fade(0.2f, 0f).SetEase(Ease.InSine));
    }

    [SubscribeToUIState]
    public virtual void UIStateTutorialControlEnter()
    {
        if (Instance is not { } stick) return;
        stick.SetConstant(true);
        stick.SetFixed(true);
        stick.Temp();
        stick.ResetBackground();
        stick.Show();
        // Stopping first means that entering the tutorial state again restarts the knob's
        // animation instead of adding to one already running.
        stick.StopForegroundAnimation();
        stick.StartForegroundAnimation();
    }

    [SubscribeToUIState]
    public virtual void UIStateTutorialControlExit()
    {
        if (Instance is not { } stick) return;
        stick.SetConstant(false);
        stick.SetFixed(false);
    }

    protected virtual void OnHeroControlEnabled() => Show();
    protected virtual void OnHeroControlDisabled() => Hide();
}
