/*
 * Keeps the popup's pages in a list and decides which one is visible. AwakeContainers collects
 * them from the children, and ChangeContainer then does the switching, both when showing starts
 * and when a ButtonNavigation tab is pressed. A page is known by its position in the list, which
 * has to match the sibling index of its tab.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Popups;

/// <summary>The pages: one shows at a time; the current one survives closing and reopening.</summary>
public partial class Debug
{
    /// <summary>Raised after every page change.</summary>
    public Event ContainerChanged = new("Debug.ContainerChanged");

    [NonSerialized] public List<DebugContainer> containers = new();
    public int currentContainerIndex;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containers.Clear();
        // Hidden pages are inactive, so without includeInactive they would be missing and the
        // later indices would shift.
        containers.AddRange(GetComponentsInChildren<DebugContainer>(includeInactive: true));
    }

    [Partial] protected virtual void OnStartShowingContainers() => ChangeContainer(currentContainerIndex);

    public IReadOnlyList<DebugContainer> GetContainers() => containers;
    /// <summary>
    /// An index outside the list gives null, which the activating and deactivating overloads
    /// ignore: with three pages, 2 is the last valid index and 3 gives null.
    /// </summary>
    public DebugContainer? GetContainer(int index) => index >= 0 && index < containers.Count ? containers[index] : null;
    public int GetCurrentContainerIndex() => currentContainerIndex;
    public int SetCurrentContainerIndex(int index) => currentContainerIndex = index;

    /// <summary>Shows the page at the index alone, remembers it, and tells the tabs.</summary>
    public void ChangeContainer(int index)
    {
        DeactivateContainers();
        ActivateContainer(index);
        // Stored before the event is raised, because the tabs compare themselves with this index
        // when they handle it.
        SetCurrentContainerIndex(index);
        OnContainerChanged();
    }

    [Delegate]
    public virtual void OnContainerChanged()
    {
        Delegate(nameof(OnContainerChanged));
        ContainerChanged.Call();
    }

    public void ActivateContainer(int index) => ActivateContainer(GetContainer(index));
    public void ActivateContainer(DebugContainer? container) => container?.Activate();
    public void ActivateContainers() => containers.ForEach(ActivateContainer);
    public void DeactivateContainer(int index) => DeactivateContainer(GetContainer(index));
    public void DeactivateContainer(DebugContainer? container) => container?.Deactivate();
    public void DeactivateContainers() => containers.ForEach(DeactivateContainer);
}
