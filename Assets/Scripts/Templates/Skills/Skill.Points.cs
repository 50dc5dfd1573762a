/*
 * Fills the card's points container with one star for each normal element of its skill's type.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Templates;

/// <summary>One star per level of the card's kind.</summary>
public partial class Skill
{
    [Partial]
    protected virtual void OnCreatePoints()
    {
        // The skill must be set before creation, or no stars are made.
        if (GetSkill() is not { } asset || content?.GetContainerPoints() is not { } points) return;
        foreach (var _ in SkillsManager.GetElementsNormal(asset.GetType()))
            PoolsManager.CreateElement<SkillStar>(star =>
            {
                // A star reads its level from its sibling index here, so their order counts.
                star.transform.SetParent(points.transform, worldPositionStays: false);
                star.SetSkill(this);
            });
    }
}
