namespace Tavrel.Presentations;

/// <summary>Subscription, the first frame and the reset.</summary>
public abstract partial class Presentation
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.PreReset += OnPreReset;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.PreReset -= OnPreReset;
    }

    /// <summary>
    /// Presentations start hidden unless they say otherwise: the node is disposed without its disposal steps.
    /// One that code already showed before its first frame stays shown.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        if (!IsDisposeOnStartNeeded()) isCreated = true;
        else if (!isCreated) Dispose(false);
    }

    /// <summary>Hides at once, without animation or action, unless the presentation stays through resets.</summary>
    public void OnPreReset()
    {
        if (!IsHideOnResetNeeded() || !isCreated) return;
        OnStartHiding();
        OnFinishHiding();
    }
}
