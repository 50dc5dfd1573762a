using Tavrel.Application.Controllers;
using Tavrel.Partial;

namespace Tavrel.Application.Screens;

/// <summary>The movement tutorial: it waits until the player has steered long enough, then hands over to play.</summary>
public partial class TutorialControl : Tutorial
{
    /// <summary>Between the start of showing and the start of hiding: completion is being watched.</summary>
    public bool isCompletionWaiting;

    /// <summary>The screen is hiding because the tutorial is complete, not because its state was left.</summary>
    [NonSerialized] public bool isCompletionHiding;

    [Partial] protected virtual void OnStartShowingState() => isCompletionWaiting = true;

    [Partial] protected virtual void OnStartHidingState() => isCompletionWaiting = false;

    /// <summary>
    /// Hands over to play when the tutorial ended itself. Left for another state the screen hides as well, and
    /// going to Main then would drop that state (and close the popups opened meanwhile).
    /// </summary>
    [Partial]
    protected virtual void OnFinishHidingState()
    {
        if (!isCompletionHiding) return;
        isCompletionHiding = false;
        BaseUIStateMachine.ChangeInstanceState<UIStateMachine.Main>();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!isCompletionWaiting || !UIStateMachine.TutorialControl.IsComplete()) return;
        isCompletionHiding = true;
        Hide();
    }
}
