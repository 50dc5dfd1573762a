/*
 * Prepares one face of a skill card each time it is created. Awake finds the card above it, and
 * OnCreate centres the face and writes the card's numbers into the texts. The three subclasses add
 * nothing; their types let the card tell its faces apart.
 */
using System.Numerics;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>A face of a skill card; created by its state, it fills its texts with the card's number.</summary>
public abstract class SkillContainer : Node
{
    public Text? textDescription;
    public Text? textName;
    [NonSerialized] public Skill? skill;

    protected override void Awake()
    {
        base.Awake();
        AwakeSkill();
    }

    protected virtual void AwakeSkill() => skill = GetComponentInParent<Skill>(includeInactive: true);

    public Skill? GetSkill() => skill;

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdatePosition();
        UpdateTexts();
    }

    public virtual void UpdatePosition() => transform.localPosition = Vector3.Zero;

    public virtual void UpdateTexts()
    {
        if (skill is null) return;
        // The number is read only here, so a skill set after creation shows once UpdateTexts runs
        // again.
        textDescription?.SetData(skill.GetDescriptionValues());
        textName?.SetData(skill.GetNameValues());
    }
}

public class SkillContainerNormal : SkillContainer;

public class SkillContainerSelect : SkillContainer;

public class SkillContainerReward : SkillContainer;
