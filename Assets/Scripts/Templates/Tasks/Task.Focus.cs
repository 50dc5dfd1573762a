/*
 * Keeps the focus button's state in step with the focus events and turns a press into focus
 * requests. Most events lead to UpdateFocusButton, which works the state out afresh; the start of
 * a focus and the finish of a started task switch the button off directly. Prepare calls the same
 * update, so a task bound before it is taken into account.
 */
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;
using TaskModel = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Templates;

/// <summary>The focus button: usable while focusing is allowed, the task has something to show and no focus runs.</summary>
public partial class Task
{
    public Button? buttonFocus;

    [Partial]
    protected virtual void SubscribeFocus()
    {
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
        Events.FocusEnabled += OnFocusEnabled;
        Events.FocusDisabled += OnFocusDisabled;
    }

    [Partial]
    protected virtual void UnsubscribeFocus()
    {
        Events.FocusStarted -= OnFocusStarted;
        Events.FocusFinished -= OnFocusFinished;
        Events.FocusEnabled -= OnFocusEnabled;
        Events.FocusDisabled -= OnFocusDisabled;
    }

    [Partial] protected virtual void OnEnableFocus() => UpdateFocusButton();

    /// <summary>
    /// Switches off without asking the manager; the finish event later recomputes the state.
    /// </summary>
    protected virtual void OnFocusStarted() => buttonFocus?.SetInteractions(false);
    protected virtual void OnFocusFinished() => UpdateFocusButton();
    protected virtual void OnFocusEnabled() => UpdateFocusButton();
    protected virtual void OnFocusDisabled() => UpdateFocusButton();

    /// <summary>
    /// Without a task the button is off, whatever the manager allows.
    /// </summary>
    public virtual void UpdateFocusButton() =>
        buttonFocus?.SetInteractions(FocusManager.IsFocusEnabled() && task is not null && task.IsFocusAvailable());

    /// <summary>Each active target in turn, then the task's own target.</summary>
    public void OnFocusButtonPressed()
    {
        if (task is null) return;
        // Missing, inactive and unfocusable targets are skipped.
        foreach (var node in task.GetTargets())
            if (node is not null && node.IsActive() && node is Entities.IFocusable focusable) FocusManager.RequestFocus(focusable);
        // The type test also skips a null target; unlike the loop, no activity check is made here.
        if (task.GetTarget() is Entities.IFocusable own) FocusManager.RequestFocus(own);
    }

    protected override void OnTaskFinished(TaskModel finished)
    {
        base.OnTaskFinished(finished);
        if (finished.IsStarted()) buttonFocus?.SetInteractions(false);
    }
}
