using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Presentations;

/// <summary>
/// Base of every screen, popup and panel: a node under the canvas that is shown (created) and hidden
/// (disposed) in timed steps, whose buttons ignore the pointer while it animates, that is hidden when the
/// application starts and when the game resets. The base animates nothing: subclasses hook the steps
/// "OnStartShowing", "OnFinishShowing", "OnStartHiding" and "OnFinishHiding" with partial methods, or override
/// them; the base times the steps by <see cref="showingAnimationTime"/> and <see cref="hidingAnimationTime"/>
/// and locks the buttons.
/// </summary>
public abstract partial class Presentation : ElementPartial.Foundation, IPresentation
{
    /// <summary>Lock the buttons while the showing animation runs.</summary>
    public bool shouldLockContentOnStartShowing = true;

    /// <summary>A number callers may keep on the presentation; the base does nothing with it.</summary>
    public int orderInParent;

    /// <summary>Seconds from the start of showing to the end-of-showing step.</summary>
    public float showingAnimationTime;

    /// <summary>Seconds from the start of hiding to the end-of-hiding step.</summary>
    public float hidingAnimationTime;

    /// <summary>The buttons found under the presentation when it last started showing.</summary>
    protected readonly List<IButton> interactableButtons = new();

    /// <summary>The pending end-of-showing timer.</summary>
    protected Sequence? showingTween;

    public bool contentLocked { get; protected set; }

    /// <summary>A hide has started and not finished.</summary>
    public bool hideAnimationRunning { get; protected set; }

    /// <summary>Shown means created: <see cref="Show()"/> creates the node and the end of hiding disposes it.</summary>
    public bool IsShown() => isCreated;

    public virtual int SetOrderInParent(int order) => orderInParent = order;

    void IPresentation.SetOrderInParent(int order) => SetOrderInParent(order);

    public virtual int GetOrderInParent() => orderInParent;

    public virtual void Toggle(Action? action)
    {
        if (isCreated) Hide(action);
        else Show(action);
    }

    public virtual bool IsContentLocked() => contentLocked;

    /// <summary>Every button in the subtree, inactive ones included, in hierarchy order.</summary>
    public virtual void CollectInteractableButtons()
    {
        interactableButtons.Clear();
        interactableButtons.AddRange(GetComponentsInChildren<IButton>(includeInactive: true));
    }

    public virtual void ClearInteractableButtons() => interactableButtons.Clear();

    public IReadOnlyList<IButton> GetInteractableButtons() => interactableButtons;

    /// <summary>False refuses showing.</summary>
    public virtual bool IsShowAvailable() => true;

    /// <summary>False keeps the presentation as authored when the application starts.</summary>
    public virtual bool IsDisposeOnStartNeeded() => true;

    /// <summary>False keeps the presentation shown through <c>PreReset</c>.</summary>
    public virtual bool IsHideOnResetNeeded() => true;

    /// <summary>Disposing a presentation leaves the pooled objects under it alone.</summary>
    public override bool IsRemovePoolablesNeeded() => false;

    public void LockContent()
    {
        contentLocked = true;
        foreach (var button in interactableButtons) button.DisableInteractions();
    }

    public void UnlockContent()
    {
        contentLocked = false;
        foreach (var button in interactableButtons) button.EnableInteractions();
    }
}
