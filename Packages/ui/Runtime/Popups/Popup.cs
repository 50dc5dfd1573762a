using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Packages.UI.Popups;

/// <summary>
/// The interface kit's popup: a dimming background (pressing it closes the popup) and a panel that pops in
/// with a slight elastic scale and turn. The game's popups derive from it.
/// </summary>
public abstract class Popup : Tavrel.Popups.Popup
{
    /// <summary>The dimming layer; none for a popup that does not dim.</summary>
    public Node? background;

    /// <summary>The popup's panel.</summary>
    public Node? foreground;

    /// <summary>The UI machine of the run, which opens and closes popups.</summary>
    protected static BaseUIStateMachine UI => BaseUIStateMachine.GetInstance();

    /// <summary>The presentation's step, then the pop-in.</summary>
    public override void OnStartShowing()
    {
        base.OnStartShowing();
        if (background is { } dim)
        {
            dim.SetFade(0.5f);
            dim.Sequence(dim.Fade(0.2f, 0.8f).SetEase(Ease.OutSine));
        }
        if (foreground is not { } panel) return;
        panel.SetScale(0.95f);
        panel.SetLocalRotation(0f, 0f, -1f);
        panel.Spawn(
            panel.Sequence(panel.Scale(0.8f, 1f).SetEase(Ease.OutElastic)),
            panel.Sequence(panel.RotateLocal(1.1f, 0f, 0f, 0f, RotateMode.Fast).SetEase(Ease.OutElastic)));
    }

    /// <summary>Opens the popup of class P, by its UI state.</summary>
    protected static void ShowPopup<P>() where P : Tavrel.Popups.Popup => UI.ShowPopup(typeof(P).Name);

    public void OnBackgroundButtonPressed() => UI.CloseCurrentPopup();
}
