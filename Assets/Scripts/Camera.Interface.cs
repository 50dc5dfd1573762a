using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>The heads-up interface is hidden while the camera focuses on a target or plays the intro, and shown again at every reset.</summary>
public partial class Camera
{
    [Partial]
    protected virtual void SubscribeFocus()
    {
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
        Events.PreReset += OnPreReset;
    }

    [Partial]
    protected virtual void UnsubscribeFocus()
    {
        Events.FocusStarted -= OnFocusStarted;
        Events.FocusFinished -= OnFocusFinished;
        Events.PreReset -= OnPreReset;
    }

    /// <summary>The intro's start and finish come once per intro (its started event comes twice).</summary>
    [Partial]
    protected virtual void SubscribeIntro()
    {
        Events.IntroStart += OnIntroStarted;
        Events.IntroFinish += OnIntroFinished;
    }

    [Partial]
    protected virtual void UnsubscribeIntro()
    {
        Events.IntroStart -= OnIntroStarted;
        Events.IntroFinish -= OnIntroFinished;
    }

    protected virtual void OnPreReset() => ShowInterface();
    protected virtual void OnFocusStarted() => HideInterface();
    protected virtual void OnFocusFinished() => ShowInterface();
    protected virtual void OnIntroStarted() => HideInterface();
    protected virtual void OnIntroFinished() => ShowInterface();

    private static void ShowInterface() => Tavrel.Entities.Camera.ui?.ShowLayer(InterfaceLayer);
    private static void HideInterface() => Tavrel.Entities.Camera.ui?.HideLayer(InterfaceLayer);
}
