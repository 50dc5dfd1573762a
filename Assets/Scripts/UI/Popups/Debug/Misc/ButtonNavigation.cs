/*
 * Selects a page of the debug popup and reflects which one is current. A press calls
 * ChangeContainer with the tab's sibling index; the popup then raises ContainerChanged, and the
 * subscribed tabs update their state.
 */
using Tavrel.Packages.UI;

namespace Tavrel.Application.Popups;

/// <summary>A page tab: its place among its siblings is its page's index; the tab of the page shown is disabled.</summary>
public class ButtonNavigation : ButtonState
{
    [NonSerialized] public Debug? popup;

    public Debug? GetPopup() => popup ??= GetComponentInParent<Debug>(includeInactive: true);
    public bool HasPopup() => GetPopup() is not null;
    /// <summary>
    /// Without a popup this is -1, which no sibling index equals, so the tab counts as available.
    /// </summary>
    public int GetPopupCurrentContainerIndex() => GetPopup()?.GetCurrentContainerIndex() ?? -1;

    public bool IsAvailable() => transform.GetSiblingIndex() != GetPopupCurrentContainerIndex();

    protected override void Awake()
    {
        base.Awake();
        SetCondition(IsAvailable);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        if (GetPopup() is { } debug) debug.ContainerChanged += OnContainerChanged;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        // GetPopup returns the cached popup, so the handler is removed from the one it was added
        // to.
        if (GetPopup() is { } debug) debug.ContainerChanged -= OnContainerChanged;
    }

    protected virtual void OnContainerChanged()
    {
        if (HasMachine()) UpdateState();
    }

    public override void OnPressed()
    {
        base.OnPressed();
        // With page 1 current, pressing tab 1 does nothing, while tab 2 opens page 2.
        if (IsEnabled()) GetPopup()?.ChangeContainer(transform.GetSiblingIndex());
    }
}
