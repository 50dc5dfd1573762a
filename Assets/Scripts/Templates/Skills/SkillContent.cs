using Tavrel.Directors;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>The card's button: a click also goes to the card.</summary>
public class SkillContent : Button
{
    /// <summary>The parent of the card's level stars.</summary>
    public Node? containerPoints;
    [NonSerialized] public Skill? skill;

    protected override void Awake()
    {
        base.Awake();
        AwakeSkill();
    }

    protected virtual void AwakeSkill() => skill = GetComponentInParent<Skill>(includeInactive: true);

    public Node? GetContainerPoints() => containerPoints;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Director.isApplicationLoaded) EnableInteractions();
    }

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        skill?.OnPressed();
    }
}
