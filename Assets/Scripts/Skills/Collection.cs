using Tavrel.Application.Managers;

namespace Tavrel.Application.Skills;

/// <summary>Seconds taken off each of the hero's gathering steps.</summary>
public sealed class Collection : Skill
{
    public float value;
    /// <summary>The number the card shows.</summary>
    public float text;

    /// <inheritdoc cref="AttackCritical.GetValue"/>
    public static float GetValue() => SkillsManager.GetSelectedSkill<Collection>()?.value ?? 0f;
}
