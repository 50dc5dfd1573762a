using Tavrel.Application.Managers;

namespace Tavrel.Application.Skills;

/// <summary>Speed added to the hero's target speed.</summary>
public sealed class MovementSpeed : Skill
{
    public float value;
    /// <summary>The number the card shows.</summary>
    public float text;

    /// <inheritdoc cref="AttackCritical.GetValue"/>
    public static float GetValue() => SkillsManager.GetSelectedSkill<MovementSpeed>()?.value ?? 0f;
}
