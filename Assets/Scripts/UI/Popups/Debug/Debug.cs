using Engine.Tweening;
using Tavrel.Packages.UI;
using Tavrel.Partial;

namespace Tavrel.Application.Popups;

/// <summary>
/// The developer's popup, opened by a long press on the settings button in developer mode only: pages of
/// developer toggles, trips to any environment, and shortcuts that open rooms, finish tasks and complete
/// upgrades. Every button checks again that it may act before it does.
/// </summary>
public partial class Debug : Popup
{
    public const float HidingX = -1000f;

    public ButtonState? buttonEnvironmentDevelopment;
    public ButtonState? buttonEnvironmentHome;
    public ButtonState? buttonOpenRoom;
    public ButtonState? buttonSkipTask;
    public ButtonState? buttonUpgradeInstrument;
    public ButtonState? buttonUpgradeWeapon;

    /// <summary>The popup does not open in a shipped build, whatever opens it.</summary>
    public override bool IsShowAvailable() => Develop.IsEnabled();

    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeChildrenOfType<ButtonToggleProperties>();
        SubscribeChildrenOfType<ButtonNavigation>();
        Events.IntroRequested += OnIntroRequested;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        UnsubscribeChildrenOfType<ButtonToggleProperties>();
        UnsubscribeChildrenOfType<ButtonNavigation>();
        Events.IntroRequested -= OnIntroRequested;
    }

    /// <summary>A trip starts: the popup gets out of the way.</summary>
    protected virtual void OnIntroRequested()
    {
        if (IsShown()) Hide();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        foreground?.SetLocalPositionX(0f);
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        if (background is { } dim) dim.Sequence(dim.Fade(0.3f, 0f).SetEase(Ease.InSine));
        if (foreground is not { } panel) return;
        panel.StopTweens();
        panel.Spawn(
            panel.Sequence(panel.Scale(0.1f, 0.9f).SetEase(Ease.InOutCubic)),
            panel.Sequence(panel.Delay(0.1f), panel.MoveLocal(0.2f, HidingX, 0f).SetEase(Ease.InCubic)));
    }

    public void OnCloseButtonPressed() => UI.CloseCurrentPopup();
}
