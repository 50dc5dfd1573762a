/*
 * Holds the normal, select and reward faces of a skill card and acts on them as a group. Creation
 * hides them all, and the state entered later disposes all three and creates its own. Activate and
 * Deactivate only switch the scene objects, while Create and Dispose run the faces' own life
 * cycle, in which the texts are filled.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The three faces; each state shows its own.</summary>
public partial class Skill
{
    [NonSerialized] public SkillContainer? containerNormal;
    [NonSerialized] public SkillContainer? containerSelect;
    [NonSerialized] public SkillContainer? containerReward;

    [Partial]
    protected virtual void AwakeContainers()
    {
        // Each search names its own subclass; a search for SkillContainer would give the same
        // first match to all three fields. Inactive faces count too.
        containerNormal = GetComponentInChildren<SkillContainerNormal>(includeInactive: true);
        containerSelect = GetComponentInChildren<SkillContainerSelect>(includeInactive: true);
        containerReward = GetComponentInChildren<SkillContainerReward>(includeInactive: true);
    }

    [Partial] protected virtual void OnCreateContainers() => DeactivateContainers();

    public SkillContainer? GetContainerNormal() => containerNormal;
    public SkillContainer? GetContainerSelect() => containerSelect;
    public SkillContainer? GetContainerReward() => containerReward;

    public IEnumerable<SkillContainer> GetContainers()
    {
        // The list is built as it is walked, and a face that was not found is left out.
        if (containerNormal is not null) yield return containerNormal;
        if (containerSelect is not null) yield return containerSelect;
        if (containerReward is not null) yield return containerReward;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(true);
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(false);
    }

    public void CreateContainers()
    {
        foreach (var container in GetContainers()) container.Create();
    }

    public void DisposeContainers()
    {
        foreach (var container in GetContainers()) container.Dispose();
    }
}
