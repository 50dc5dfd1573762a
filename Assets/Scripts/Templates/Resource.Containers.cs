/*
 * Finds the two looks of a resource template and switches their scene objects on or off together.
 * A state hides both through DeactivateContainers when it is entered, then shows its own.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Resource
{
    [NonSerialized] public ResourceContainer? containerEnable;
    [NonSerialized] public ResourceContainer? containerDisable;

    [Partial]
    protected virtual void AwakeContainers()
    {
        // The search takes in inactive children, since a look that is hidden at this moment must
        // still be found.
        containerEnable = GetComponentInChildren<ResourceContainerEnable>(includeInactive: true);
        containerDisable = GetComponentInChildren<ResourceContainerDisable>(includeInactive: true);
    }

    public ResourceContainer? GetContainerEnable() => containerEnable;
    public ResourceContainer? GetContainerDisable() => containerDisable;

    public IEnumerable<ResourceContainer> GetContainers()
    {
        // A look that was not found is skipped, so callers need no null check.
        if (containerEnable is not null) yield return containerEnable;
        if (containerDisable is not null) yield return containerDisable;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(true);
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(false);
    }
}
