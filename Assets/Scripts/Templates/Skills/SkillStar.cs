/*
 * Draws one level of a skill card by comparing the star's place among its siblings with the level
 * on offer. The card and the parent must be set before OnCreate, which reads both. The star then
 * listens to the card's Selected event, so only its own card's choice stops the blinking.
 */
using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>One level of a card's kind: filled when taken, blinking when on offer, empty beyond.</summary>
public class SkillStar : Node, IPoolable
{
    public const float BLINK_TIME = 0.2f;

    public Node? background;
    public Node? foreground;
    [NonSerialized] public Skill? skill;

    public Skill? SetSkill(Skill? value) => skill = value;

    public override void Subscribe()
    {
        base.Subscribe();
        if (skill is not null) skill.Selected += OnSkillSelected;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        // The card must still be the one subscribed to, or the handler stays on the old one.
        if (skill is not null) skill.Selected -= OnSkillSelected;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetScale(1f);
        if (foreground is null || skill is null) return;
        int place = transform.GetSiblingIndex();
        int offered = skill.GetLevel();
        foreground.StopTweens();
        // With level 1 on offer, star 0 is filled, star 1 blinks and star 2 has its foreground
        // hidden.
        foreground.sceneObject.SetActive(place <= offered);
        if (place < offered) foreground.SetFade(1f);
        else if (place == offered)
        {
            foreground.SetFade(0f);
            // Starts from invisible and loops without end, 0.2 seconds in and 0.2 out, until the
            // tweens are stopped.
            foreground.Sequence(
                foreground.Fade(BLINK_TIME, 1f).SetEase(Ease.InOutSine),
                foreground.Fade(BLINK_TIME, 0f).SetEase(Ease.InOutSine),
                foreground.Loops(-1, LoopType.Restart));
        }
    }

    /// <summary>The chosen level stops blinking and stays filled.</summary>
    protected virtual void OnSkillSelected()
    {
        if (foreground is null || skill is null || transform.GetSiblingIndex() != skill.GetLevel()) return;
        // The endless loop has to stop first, or it would overwrite the full fade.
        foreground.StopTweens();
        foreground.SetFade(1f);
    }
}
