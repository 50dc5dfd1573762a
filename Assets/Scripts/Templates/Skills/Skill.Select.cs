using Tavrel.Partial;
using SkillAsset = Tavrel.Application.Skills.Skill;

namespace Tavrel.Application.Templates;

/// <summary>Every card hears the choice: the chosen one flies out, the others fall away.</summary>
public partial class Skill
{
    [Partial] protected virtual void SubscribeSelect() => Events.SkillSelected += OnSkillSelected;

    [Partial] protected virtual void UnsubscribeSelect() => Events.SkillSelected -= OnSkillSelected;

    protected virtual void OnSkillSelected(SkillAsset skill, int level) => OnSkillSelected();

    [Delegate] protected virtual void OnSkillSelected() => Delegate(nameof(OnSkillSelected));

    /// <summary>Announces the choice of this card.</summary>
    [Delegate]
    public void OnSelect()
    {
        Delegate(nameof(OnSelect));
        Selected.Call();
        if (GetSkill() is { } asset) Events.SkillSelected.Call(asset, level);
    }
}
