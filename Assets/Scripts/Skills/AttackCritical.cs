using Tavrel.Application.Managers;

namespace Tavrel.Application.Skills;

/// <summary>A share added to the critical chance of the hero's weapon.</summary>
public sealed class AttackCritical : Skill
{
    public float value;
    /// <summary>The number the card shows.</summary>
    public float text;

    /// <summary>The value of the highest selected level, 0 when none is selected.</summary>
    public static float GetValue() => SkillsManager.GetSelectedSkill<AttackCritical>()?.value ?? 0f;
}
