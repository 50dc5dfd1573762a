using Engine.Tweening;
using Tavrel.Application.Controllers;
using Tavrel.Entities;
using Tavrel.Partial;
using Skill = Tavrel.Application.Skills.Skill;

namespace Tavrel.Application.Screens;

/// <summary>The dimming behind the skill cards; once a card is chosen it hands the game back to play.</summary>
public partial class Skills : Screen
{
    /// <summary>From the choice to play, on interface time, so it ends while the game's time stands still.</summary>
    public const float ReturnDelay = 1.5f;

    public Node? background;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.SkillSelected += OnSkillSelected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.SkillSelected -= OnSkillSelected;
    }

    protected virtual void OnSkillSelected(Skill skill, int level) =>
        Sequence(Delay(ReturnDelay), Finish(BaseUIStateMachine.ChangeInstanceState<UIStateMachine.Main>));

    [Partial]
    protected virtual void OnStartShowingBackground()
    {
        if (background is not { } dim) return;
        dim.StopTweens();
        dim.SetFade(0f);
        dim.Sequence(dim.Fade(0.1f, 1f).SetEase(Ease.InSine));
    }

    [Partial]
    protected virtual void OnStartHidingBackground()
    {
        if (background is not { } dim) return;
        dim.StopTweens();
        dim.Sequence(dim.Fade(hidingAnimationTime, 0f).SetEase(Ease.OutSine));
    }
}
