/*
 * Turns the director's engine callbacks into framework events and keeps the life-cycle flags in
 * step with them. Start-up raises ApplicationLoaded and ApplicationStarted, and the handlers here
 * set the flags that Update and LateUpdate test before relaying a frame.
 */
using Engine;

namespace Tavrel.Directors;

public partial class Director
{
    /// <summary>Creation: subscribes the flag handlers and the application's focus and quit, then raises <c>DirectorLoaded</c>.</summary>
    protected override void Awake()
    {
        instance = this;
        // Comes before the DirectorLoaded call below, or this director's own handler would miss
        // that event.
        Subscribe();
        Engine.Application.focusChanged += OnApplicationFocus;
        Engine.Application.quitting += OnApplicationQuit;
        Events.DirectorLoaded.Call();
    }

    /// <summary>First start, the frame after creation: raises <c>DirectorStarted</c>.</summary>
    protected override void Start() => Events.DirectorStarted.Call();

    protected override void OnDestroy()
    {
        // The engine's events outlive this component, so without the removal they would keep
        // calling a destroyed director.
        Engine.Application.focusChanged -= OnApplicationFocus;
        Engine.Application.quitting -= OnApplicationQuit;
    }

    protected virtual void Subscribe()
    {
        Events.DirectorLoaded += OnDirectorLoaded;
        Events.DirectorStarted += OnDirectorStarted;
        Events.ApplicationLoaded += OnApplicationLoaded;
        Events.ApplicationStarted += OnApplicationStarted;
        Events.ApplicationFinished += OnApplicationFinished;
        Events.FinalReset += OnFinalReset;
    }

    protected virtual void OnDirectorLoaded() => isDirectorLoaded = true;
    protected virtual void OnDirectorStarted() => isDirectorStarted = true;
    protected virtual void OnApplicationLoaded() => isApplicationLoaded = true;
    protected virtual void OnApplicationStarted() => isApplicationStarted = true;

    protected virtual void OnApplicationFinished()
    {
        // isApplicationReset stays set, so clearing isApplicationStarted is what stops the relayed
        // frame events after a quit.
        isApplicationLoaded = false;
        isApplicationStarted = false;
    }

    protected virtual void OnFinalReset() => isApplicationReset = true;

    /// <summary>Gaining focus resumes the application; losing it pauses it (always with false).</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
        if (focused) Events.ApplicationResumed.Call();
        else Events.ApplicationPaused.Call(false);
    }

    protected virtual void OnApplicationQuit() => Events.ApplicationFinished.Call();

    protected override void Update()
    {
        // Both flags are needed: with started true but reset still false, frames before the first
        // FinalReset raise nothing.
        if (isApplicationStarted && isApplicationReset) Events.Update.Call();
    }

    protected override void LateUpdate()
    {
        if (isApplicationStarted && isApplicationReset) Events.LateUpdate.Call();
    }
}
