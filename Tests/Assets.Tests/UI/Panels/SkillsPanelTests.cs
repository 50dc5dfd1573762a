/*
 * Opens the skill choice with a controlled set of skills and checks the cards offered, their
 * animation, and what a press does. The nested Choice fixture uses up the kinds a test wants
 * closed, records advertisement proposals and selected skills, and then switches the UI to its
 * Skills state, so a test begins with the cards already dealt. Tests advance the world by seconds
 * to sample the animations, press cards through their buttons, and compare the recorded lists.
 * Disposing the fixture removes its event handler and restores the advertisement calls.
 */
using Assets.Tests.Pointers;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Xunit;
using Kinds = Tavrel.Application.Skills;
using SkillCard = Tavrel.Application.Templates.Skill;
using SkillsPanel = Tavrel.Application.Panels.Skills;

namespace Assets.Tests.UI.Panels;

/// <summary>The shipped skill choice: the cards it offers, their order and faces, the stars and the choice.</summary>
public class SkillsPanelTests
{
    /// <summary>
    /// The order matters: the fixture leaves the first kinds open and closes the rest, and the
    /// offer test takes the same first kinds as the allowed ones.
    /// </summary>
    private static readonly Type[] kinds =
        { typeof(Kinds.MovementSpeed), typeof(Kinds.Collection), typeof(Kinds.HealthCapacity), typeof(Kinds.AttackCritical), typeof(Kinds.HealthRestore) };

    /// <summary>A run on the skill choice with only the first <paramref name="open"/> kinds left to choose from.</summary>
    private sealed class Choice : IDisposable
    {
        public readonly WorldInterface world = new();
        /// <summary>
        /// Both advertisement calls are saved before the constructor replaces them, because they
        /// are static and outlive this run.
        /// </summary>
        private readonly Action<string?, Action<bool>?>? show = Tavrel.Ad.Incentivized.show;
        private readonly Action<string?>? propose = Tavrel.Ad.Incentivized.propose;
        public readonly List<string?> proposed = new();
        public readonly List<(Kinds.Skill skill, int level)> selected = new();
        /// <summary>The answer of the next advertisement; none leaves it unanswered.</summary>
        public bool? answer;

        public Choice(int open, int movementSpeedTaken = 0)
        {
            // Every normal level of a closed kind is taken, so none is left to offer. ToList
            // copies the levels first, so the loop does not walk a collection that Propagate may
            // change.
            foreach (var kind in kinds.Skip(open))
                foreach (var level in SkillsManager.GetElementsNormal(kind).ToList()) SkillsManager.Propagate(level, SkillsManager.GetElementIndex(kind));
            for (int i = 0; i < movementSpeedTaken; i++) SkillsManager.Propagate<Kinds.MovementSpeed>();
            // The handlers must be in place before the state change below, because dealing the
            // cards already proposes the video.
            Tavrel.Ad.Incentivized.propose = tag => proposed.Add(tag);
            Tavrel.Ad.Incentivized.show = (tag, done) => { if (answer is { } a) done?.Invoke(a); };
            Events.SkillSelected += OnSelected;
            world.run.machine.ChangeState<UIStateMachine.Skills>();
            world.Frames(1);
        }

        /// <summary>
        /// A named method rather than a lambda, so that Dispose can remove the same handler from
        /// the static event.
        /// </summary>
        private void OnSelected(Kinds.Skill skill, int level) => selected.Add((skill, level));

        public SkillsPanel panel => world.run.Find("Skills").GetComponent<SkillsPanel>()!;

        /// <summary>
        /// Children are read in sibling order, which is the order in the row; inactive ones are
        /// left out, so a disposed card is not counted.
        /// </summary>
        public List<SkillCard> Cards()
        {
            var container = panel.container!.transform;
            return Enumerable.Range(0, container.childCount).Select(i => container.GetChild(i).sceneObject.GetComponent<SkillCard>()!)
                .Where(card => card is not null && card.sceneObject.activeSelf).ToList();
        }

        public void Dispose()
        {
            Events.SkillSelected -= OnSelected;
            Tavrel.Ad.Incentivized.show = show;
            Tavrel.Ad.Incentivized.propose = propose;
            world.Dispose();
        }
    }

    /// <summary>The card's turn about y, within (-180, 180].</summary>
    private static float Turn(SkillCard card)
    {
        // The remainder keeps the sign of the angle, so it lies between -360 and 360 and one
        // correction is enough: 270 becomes -90, -270 becomes 90, and -180 becomes 180.
        float y = card.GetLocalRotation().Y % 360f;
        return y > 180f ? y - 360f : y <= -180f ? y + 360f : y;
    }

    /// <summary>A tap on the card's button, which refuses it while its interactions are off.</summary>
    private static void Press(SkillCard card) => card.GetContent()!.OnPointerClick(null);

    /// <summary>
    /// Single throws unless exactly one container is active, so reading a face also checks that
    /// faces do not overlap. SkillContainerReward, for example, gives "Reward".
    /// </summary>
    private static string Face(SkillCard card) =>
        card.GetContainers().Where(c => c.sceneObject.activeSelf).Select(c => c.GetType().Name.Replace("SkillContainer", "")).Single();

    [Theory]
    [InlineData(1, new[] { "Normal" })]
    [InlineData(2, new[] { "Normal", "Reward" })]
    [InlineData(3, new[] { "Normal", "Normal", "Reward" })]
    [InlineData(5, new[] { "Normal", "Normal", "Reward" })]
    public void Offer_ShowsAtMostThreeCards_TheLastOfTwoOrMoreForAVideo(int open, string[] faces)
    {
        using var choice = new Choice(open);
        Assert.True(choice.panel.IsShowed());

        var cards = choice.Cards();

        Assert.Equal(faces, cards.Select(Face).ToArray());
        // As many distinct kinds as cards means that no kind is offered twice.
        Assert.Equal(cards.Count, cards.Select(c => c.GetSkill()!.GetType()).Distinct().Count());
        Assert.All(cards, card => Assert.Contains(card.GetSkill()!.GetType(), kinds.Take(open)));
        // A lone card is free, so nothing is proposed; with two or more, the reward card proposes
        // its video exactly once.
        Assert.Equal(faces.Length > 1 ? new[] { "skill" } : Array.Empty<string>(), choice.proposed.ToArray());
    }

    [Fact]
    public void Offer_CardsSwingInOneAfterAnother_InTheirOrderInTheRow()
    {
        using var choice = new Choice(3);
        var cards = choice.Cards();
        Assert.All(cards, card => Assert.Equal(-90f, Turn(card), 1));

        // Each card waits 0.5 s and a fifth of a second more than the card before it.
        choice.world.Seconds(0.6f);
        // The waits are 0.5, 0.7 and 0.9 s. At 0.6 s only the first card has started to turn, and
        // at 0.8 s the second has too while the third still stands at -90.
        Assert.NotEqual(-90f, Turn(cards[0]), 1);
        Assert.Equal(-90f, Turn(cards[1]), 1);
        choice.world.Seconds(0.2f);
        Assert.NotEqual(-90f, Turn(cards[1]), 1);
        Assert.Equal(-90f, Turn(cards[2]), 1);
        choice.world.Seconds(2.5f);
        Assert.All(cards, card => Assert.Equal(0f, Turn(card), 1));
    }

    [Fact]
    public void Stars_ShowTheLevelsTaken_TheOneOnOfferBlinking_AndTheRestEmpty()
    {
        // With two levels taken, the level on offer has index 2, so the third star is the active
        // one that blinks while the first two stay solid.
        using var choice = new Choice(1, movementSpeedTaken: 2);
        var card = Assert.Single(choice.Cards());
        Assert.Equal(2, card.GetLevel());
        var stars = card.GetComponentsInChildren<Tavrel.Application.Templates.SkillStar>();
        Assert.Equal(5, stars.Length);
        Assert.Equal(new[] { true, true, true, false, false }, stars.Select(s => s.foreground!.sceneObject.activeSelf).ToArray());
        Assert.Equal((1f, 1f), (stars[0].foreground!.GetFade(), stars[1].foreground!.GetFade()));

        // The blink is sampled near its top at 0.2 s and near its bottom at 0.4 s; other sample
        // times would miss these limits.
        choice.world.Seconds(0.2f);
        Assert.True(stars[2].foreground!.GetFade() > 0.9f, "the star on offer blinks up");
        choice.world.Seconds(0.2f);
        Assert.True(stars[2].foreground!.GetFade() < 0.1f, "and down again");
        Assert.Equal("+23% speed", card.GetContainerNormal()!.textDescription!.GetValue());
    }

    [Fact]
    public void Choosing_AnnouncesTheSkill_TheChosenCardFliesOut_TheOthersFallAway_AndNoCardTakesAnotherPress()
    {
        using var choice = new Choice(3);
        // Gives the cards time to swing in before one is pressed.
        choice.world.Seconds(2.5f);
        var cards = choice.Cards();

        Press(cards[1]);

        // The level announced is 0 because no level of an open kind has been taken in this run.
        Assert.Equal((cards[1].GetSkill(), 0), Assert.Single(choice.selected));
        Assert.Equal("Select", Face(cards[1]));
        Assert.All(cards, card => Assert.False(card.GetContent()!.IsInteractable()));
        // These presses go through the buttons, which are now off, so the list of selections must
        // still hold one entry.
        Press(cards[0]);
        Press(cards[2]);
        Assert.Single(choice.selected);

        // At 0.3 s the chosen card is at its largest and the others have faded out; by 1.7 s the
        // chosen one is back to normal size.
        choice.world.Seconds(0.3f);
        Assert.Equal(1.3f, cards[1].GetScaleX(), 2);
        Assert.Equal(0f, cards[0].GetFade(), 2);
        Assert.Equal(0f, cards[2].GetFade(), 2);
        choice.world.Seconds(1.4f);
        Assert.Equal(1f, cards[1].GetScaleX(), 2);
    }

    [Fact]
    public void RewardCard_ShakesAndStaysOffered_WhenTheVideoIsNotWatched_AndIsChosenWhenItIs()
    {
        using var choice = new Choice(2);
        choice.world.Seconds(2.5f);
        var reward = choice.Cards()[1];

        choice.answer = false;
        // A failed video must leave the card's button on, since the same card is pressed again
        // below and then has to be chosen.
        Press(reward);
        Assert.Empty(choice.selected);
        Assert.Equal("Reward", Face(reward));

        choice.answer = true;
        Press(reward);
        Assert.Equal((reward.GetSkill(), 0), Assert.Single(choice.selected));
        // Leaving the reward face withdraws the offer.
        Assert.Equal(new string?[] { "skill", null }, choice.proposed.ToArray());
    }

    [Fact]
    public void Hiding_WithTheRewardCardOffered_WithdrawsTheOffer_AndDisposesTheCards()
    {
        using var choice = new Choice(3);
        var cards = choice.Cards();

        // No frame runs after this call, so the withdrawal, seen as a null tag, and the disposal
        // of the cards must both happen within it.
        choice.panel.InstantHide();

        Assert.Equal(new string?[] { "skill", null }, choice.proposed.ToArray());
        Assert.All(cards, card => Assert.False(card.sceneObject.activeSelf));
    }
}
