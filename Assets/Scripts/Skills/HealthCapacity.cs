using Tavrel.Application.Managers;

namespace Tavrel.Application.Skills;

/// <summary>Extra health for the hero, in percent of its base health.</summary>
public sealed class HealthCapacity : Skill
{
    /// <summary>Percent.</summary>
    public float value;
    /// <summary>The number the card shows.</summary>
    public float text;

    /// <summary>The share of the highest selected level (its percent over 100), 0 when none is selected.</summary>
    public static float GetValue() => (SkillsManager.GetSelectedSkill<HealthCapacity>()?.value ?? 0f) / 100f;
}
