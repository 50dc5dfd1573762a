using Tavrel.Partial;

namespace Tavrel.Presentations;

/// <summary>Showing and hiding in timed steps.</summary>
public abstract partial class Presentation
{
    public new void Show() => Show(null);

    public new void Hide() => Hide(null);

    /// <summary>
    /// Creates the node and starts showing; after <see cref="showingAnimationTime"/> the end-of-showing step runs,
    /// then the action. A shown presentation only runs the action, unless it is hiding: then the hide ends at once
    /// (its action is dropped) and a fresh show starts. Nothing runs when showing is refused.
    /// </summary>
    public void Show(Action? action)
    {
        if (!IsShowAvailable()) return;
        if (isCreated)
        {
            if (!hideAnimationRunning)
            {
                action?.Invoke();
                return;
            }
            // Disposing kills the pending end of hiding with its action.
            OnStartHiding();
            OnFinishHiding();
        }
        Create();
        OnStartShowing();
        if (showingAnimationTime > 0f)
        {
            Delay(showingAnimationTime);
            Finish(() =>
            {
                showingTween = null;
                OnFinishShowing();
                action?.Invoke();
            });
            showingTween = Sequence();
        }
        else
        {
            OnFinishShowing();
            action?.Invoke();
        }
    }

    /// <summary>
    /// Starts hiding; after <see cref="hidingAnimationTime"/> the end-of-hiding step disposes the node, then the
    /// action runs. An interrupted show never runs its end-of-showing step or its action. Nothing runs when hidden.
    /// </summary>
    public void Hide(Action? action)
    {
        if (!isCreated) return;
        showingTween?.Kill();
        showingTween = null;
        OnStartHiding();
        if (hidingAnimationTime > 0f)
        {
            Delay(hidingAnimationTime);
            Finish(() =>
            {
                OnFinishHiding();
                action?.Invoke();
            });
            Sequence();
        }
        else
        {
            OnFinishHiding();
            action?.Invoke();
        }
    }

    /// <summary>Shows at once: creation and both showing steps.</summary>
    public void InstantShow()
    {
        if (!IsShowAvailable() || isCreated) return;
        Create();
        OnStartShowing();
        OnFinishShowing();
    }

    /// <summary>Hides at once: both hiding steps.</summary>
    public void InstantHide()
    {
        if (!isCreated) return;
        OnStartHiding();
        OnFinishHiding();
    }

    [Delegate]
    public virtual void OnStartShowing()
    {
        Delegate(nameof(OnStartShowing));
        CollectInteractableButtons();
        if (shouldLockContentOnStartShowing && !contentLocked) LockContent();
    }

    [Delegate]
    public virtual void OnFinishShowing()
    {
        Delegate(nameof(OnFinishShowing));
        if (contentLocked) UnlockContent();
    }

    [Delegate]
    public virtual void OnStartHiding()
    {
        Delegate(nameof(OnStartHiding));
        hideAnimationRunning = true;
        if (!contentLocked) LockContent();
    }

    [Delegate]
    public virtual void OnFinishHiding()
    {
        Delegate(nameof(OnFinishHiding));
        hideAnimationRunning = false;
        UnlockContent();
        Dispose();
    }
}
