/*
 * Looks up the card's five parts among its children on waking, hides them, and from then on shows
 * and hides each through one pair of methods. The states call the named wrappers, which hand a
 * part to ActivateContainer or DeactivateContainer; those switch its scene object and then run its
 * Enter or Exit. A part the card lacks stays null and is passed over, so a card can do without it.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The five parts of the card; each state enters the ones it shows.</summary>
public partial class Deal
{
    [NonSerialized] public DealContainerProgress? containerProgress;
    [NonSerialized] public DealContainerConsume? containerConsume;
    [NonSerialized] public DealContainerTarget? containerTarget;
    [NonSerialized] public DealContainerClaim? containerClaim;
    [NonSerialized] public DealContainerTrade? containerTrade;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerProgress = GetComponentInChildren<DealContainerProgress>();
        containerConsume = GetComponentInChildren<DealContainerConsume>();
        containerTarget = GetComponentInChildren<DealContainerTarget>();
        containerClaim = GetComponentInChildren<DealContainerClaim>();
        containerTrade = GetComponentInChildren<DealContainerTrade>();
        // Comes after the five lookups because it works through the fields they fill; called
        // earlier it would find nothing to hide.
        DeactivateContainers();
    }

    [Partial] protected virtual void SubscribeContainers() => SubscribeChildrenOfType<DealContainer>();

    [Partial] protected virtual void UnsubscribeContainers() => UnsubscribeChildrenOfType<DealContainer>();

    [Partial] protected virtual void OnEnableContainers() { }

    /// <summary>A card going away leaves every part.</summary>
    [Partial]
    protected virtual void OnDisableContainers()
    {
        foreach (var container in GetContainers()) DeactivateContainer(container);
    }

    /// <summary>
    /// Yields only the parts that were found, so callers need no null check.
    /// </summary>
    public IEnumerable<DealContainer> GetContainers()
    {
        if (containerProgress is not null) yield return containerProgress;
        if (containerConsume is not null) yield return containerConsume;
        if (containerTarget is not null) yield return containerTarget;
        if (containerClaim is not null) yield return containerClaim;
        if (containerTrade is not null) yield return containerTrade;
    }

    /// <summary>
    /// Hides without calling Exit, unlike DeactivateContainer: on waking no part has been entered
    /// yet, so there is nothing to undo.
    /// </summary>
    public virtual void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Does not ask whether the part is already shown. The target is entered again on every change
    /// of state, which refreshes it, so a part's enter steps must bear being repeated.
    /// </summary>
    public void ActivateContainer(DealContainer? container)
    {
        if (container is null) return;
        container.sceneObject.SetActive(true);
        container.Enter();
    }

    /// <summary>Leaves a part that is shown; one already left stays as it is.</summary>
    public void DeactivateContainer(DealContainer? container)
    {
        // Tests the part's own flag, not its visibility in the hierarchy: when the whole card is
        // switched off, a shown part still has activeSelf true and so still gets its Exit.
        if (container is null || !container.sceneObject.activeSelf) return;
        container.sceneObject.SetActive(false);
        container.Exit();
    }

    public void ActivateContainerProgress() => ActivateContainer(containerProgress);
    public void ActivateContainerConsume() => ActivateContainer(containerConsume);
    public void ActivateContainerTarget() => ActivateContainer(containerTarget);
    public void ActivateContainerClaim() => ActivateContainer(containerClaim);
    public void ActivateContainerTrade() => ActivateContainer(containerTrade);
    public void DeactivateContainerProgress() => DeactivateContainer(containerProgress);
    public void DeactivateContainerConsume() => DeactivateContainer(containerConsume);
    public void DeactivateContainerTarget() => DeactivateContainer(containerTarget);
    public void DeactivateContainerClaim() => DeactivateContainer(containerClaim);
    public void DeactivateContainerTrade() => DeactivateContainer(containerTrade);
    public DealContainerProgress? GetContainerProgress() => containerProgress;
    public DealContainerConsume? GetContainerConsume() => containerConsume;
    public DealContainerTarget? GetContainerTarget() => containerTarget;
    public DealContainerClaim? GetContainerClaim() => containerClaim;
    public DealContainerTrade? GetContainerTrade() => containerTrade;
}
