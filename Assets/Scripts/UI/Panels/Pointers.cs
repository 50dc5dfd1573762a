using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>
/// The heads-up panel that holds the screen pointers; its rectangle is the area they stay within. Pointers are
/// hidden while the camera focuses on a target; of that and the hero's state, whichever changed last decides.
/// </summary>
public partial class Pointers : PanelConstant
{
    public static Pointers? instance;
    public static RectTransform? transforms;

    [Partial]
    protected virtual void AwakeInstance()
    {
        instance = this;
        transforms = transform as RectTransform;
    }

    public override void Subscribe()
    {
        base.Subscribe();
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.FocusStarted -= OnFocusStarted;
        Events.FocusFinished -= OnFocusFinished;
    }

    protected virtual void OnFocusStarted() => SetFade(0f);
    protected virtual void OnFocusFinished() => SetFade(1f);
}
