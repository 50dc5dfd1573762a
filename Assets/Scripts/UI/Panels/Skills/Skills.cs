/*
 * Runs the level-up panel from showing to hiding. OnStartShowing resets the decorations, starts
 * their tweens and has CreateElements build the cards from SkillsManager's proposals. A selection
 * frees the cards from the layout group and stops the blinking text, OnStartHiding fades the other
 * decorations, and OnFinishHiding returns the cards to their pools. The nodes are reused between
 * showings, so each start value has to be set again before its tween.
 */
using Engine;
using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Pools;
using SkillAsset = Tavrel.Application.Skills.Skill;
using SkillCard = Tavrel.Application.Templates.Skill;

namespace Tavrel.Application.Panels;

/// <summary>
/// The skill choice on a level-up: up to three cards swing in one after another under the animated level
/// title; with two or more, the last is a reward card. The cards live from the start of showing to the end of hiding.
/// </summary>
public class Skills : Panel
{
    public const int CARDS_MAX = 3;
    public const float CARD_STAGGER = 0.2f;
    public const float CARD_WAIT = 0.5f;
    public const float CARD_SWING_TIME = 1.5f;
    public const float CARD_START_Y = -90f;
    public const float CARD_START_Z = 10f;

    public Node? container;
    public Node? decorationRays;
    public Node? decorationHero;
    public Node? decorationText;
    public Node? textDecoration;
    public Node? textLevelTitle;
    public Text? textLevelNumber;
    public HorizontalLayoutGroup? horizontalLayoutGroup;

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

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        // Undoes OnSkillSelected, which switches the group off; without this the next set of cards
        // would not be laid out.
        if (horizontalLayoutGroup is not null) horizontalLayoutGroup.enabled = true;
        CreateElements();
        if (HeroManager.hero is { } hero) textLevelNumber?.SetData(hero.level);
        // The previous hiding left this text faded to 0.
        decorationText?.SetFade(1f);
        if (decorationHero is { } picture)
        {
            picture.SetScale(0f);
            picture.Sequence(picture.Scale(0.5f, 1f).SetEase(Ease.OutElastic, 1f, 0.25f));
        }
        if (decorationRays is { } rays)
        {
            rays.SetFade(0f);
            // Two sequences run side by side, so the endless turn, 5 s a round, does not hold up
            // or repeat the single fade-in.
            rays.Spawn(
                rays.Sequence(rays.Delay(0.2f), rays.Fade(0.5f, 1f)),
                rays.Sequence(rays.RotateByLocal(5f, 0f, 0f, 360f, RotateMode.LocalAxisAdd), rays.Loops(-1, LoopType.Restart)));
        }
        if (textDecoration is { } blink)
        {
            blink.SetFade(0f);
            // The blink loop is started from the finish callback, which keeps the delay and first
            // fade out of the repeat. The text reaches 0.5 at 1.1 s, then swings between 1 and 0.5
            // until its tweens are stopped.
            blink.Sequence(
                blink.Delay(1f),
                blink.Fade(0.1f, 0.5f).SetEase(Ease.InSine),
                blink.Finish(() => blink.Sequence(
                    blink.Fade(0.5f, 1f).SetEase(Ease.InOutSine),
                    blink.Fade(0.5f, 0.5f).SetEase(Ease.InOutSine),
                    blink.Loops(-1, LoopType.Restart))));
        }
        if (textLevelTitle is { } title)
        {
            title.SetFade(0f);
            title.SetScale(0.9f);
            // Both parts end together at 0.4 s: the fade runs from 0.2 s for 0.2 s, the scale from
            // 0.3 s for 0.1 s.
            title.Spawn(
                title.Sequence(title.Delay(0.3f), title.Scale(0.1f, 1f).SetEase(Ease.OutSine)),
                title.Sequence(title.Delay(0.2f), title.Fade(0.2f, 1f).SetEase(Ease.OutSine)));
        }
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        if (decorationText is { } text)
        {
            text.StopTweens();
            text.Sequence(text.Delay(0.1f), text.Fade(0.1f, 0f));
        }
        if (decorationHero is { } picture)
        {
            picture.StopTweens();
            picture.Sequence(picture.Scale(0.2f, 0f).SetEase(Ease.InSine));
        }
        if (decorationRays is { } rays)
        {
            // The turn loops without end, so it has to be stopped explicitly; the fade alone would
            // leave it running.
            rays.StopTweens();
            rays.Sequence(rays.Fade(0.1f, 0f));
        }
        if (textLevelTitle is { } title)
        {
            title.StopTweens();
            title.Sequence(title.Fade(0.2f, 0f).SetEase(Ease.InSine));
        }
    }

    public override void OnFinishHiding()
    {
        // Waiting until hiding has finished keeps the cards on screen during the closing
        // animation.
        DisposeElements();
        base.OnFinishHiding();
    }

    /// <summary>The cards then move freely; the blinking text fades.</summary>
    protected virtual void OnSkillSelected(SkillAsset skill, int level)
    {
        // An enabled layout group would go on setting the cards' positions and override their own
        // movement.
        if (horizontalLayoutGroup is not null) horizontalLayoutGroup.enabled = false;
        if (textDecoration is not { } blink) return;
        blink.StopTweens();
        blink.Sequence(blink.Fade(0.1f, 0f).SetEase(Ease.InSine));
    }

    /// <summary>
    /// One card per proposal, at most three, in the proposals' order; a proposal without a card template still
    /// takes its place. The last of two or three is the reward card.
    /// </summary>
    protected virtual void CreateElements()
    {
        var proposals = SkillsManager.GetProposeSkills().Take(CARDS_MAX).ToList();
        for (int i = 0; i < proposals.Count; i++)
        {
            var (asset, level) = proposals[i];
            if (!PoolsManager.ValidatePool(asset.template)) continue;
            // The wait follows the proposal's index, so a skipped proposal leaves a gap in time.
            // The third card waits 0.4 s plus CARD_WAIT, starts at 0.9 s and settles at 2.4 s.
            float wait = i * CARD_STAGGER;
            var card = PoolsManager.CreateElement<SkillCard>(asset.template, made =>
            {
                made.SetSkill(asset);
                made.SetLevel(level);
                if (container is not null) made.transform.SetParent(container.transform, worldPositionStays: false);
                // A quarter turn about the vertical axis starts the card edge-on, with a slight
                // tilt; the swing below brings both angles to 0.
                made.SetLocalRotation(0f, CARD_START_Y, CARD_START_Z);
            });
            if (card is null) continue;
            card.Sequence(
                card.Delay(wait),
                card.Delay(CARD_WAIT),
                card.RotateLocal(CARD_SWING_TIME, 0f, 0f, 0f, RotateMode.Fast).SetEase(Ease.OutElastic, 1f, 0f));
            // The test uses the proposal count, not the cards made: if the last proposal is
            // skipped, no card becomes the reward. A lone proposal has index 0 and stays normal.
            if (i == proposals.Count - 1 && i > 0) card.Init<SkillCard.Reward>();
            else card.Init<SkillCard.Normal>();
        }
    }

    /// <summary>Every card back to its pool, with its stars.</summary>
    protected virtual void DisposeElements() => PoolsManager.ClearPools<SkillCard>();
}
