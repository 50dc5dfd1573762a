using Tavrel.Application.Skills;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The two skills that act on the hero at once: more health and more speed.</summary>
public partial class Hero
{
    [Partial]
    protected virtual void SubscribeSkill() => Events.SkillSelected += OnSkillSelected;

    [Partial]
    protected virtual void UnsubscribeSkill() => Events.SkillSelected -= OnSkillSelected;

    protected virtual void OnSkillSelected(Skill skill, int level)
    {
        if (skill is HealthCapacity) RevealHealth();
        else if (skill is MovementSpeed) SetCurrentSpeed(GetTargetSpeed());
    }
}
