using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Xunit;
using static Assets.Tests.Entities.WorldObjects.WorldRun;

namespace Assets.Tests.Entities.WorldObjects;

public class BunchTests
{
    /// <summary>A pile template with both templates and a visual, the hero at hand and an advertisement the test answers.</summary>
    private sealed class Pile : IDisposable
    {
        /// <summary>
        /// The prefabs are written in the callback, which WorldRun invokes before its managers
        /// start. This initializer also runs before the constructor body, so the world exists when
        /// the hero and spawner are made.
        /// </summary>
        public readonly WorldRun world = new(content =>
        {
            content.Write("Prefabs/UI/World/BunchDisable.object.yaml", "components: [ { type: BunchDisable }, { type: CanvasGroup } ]\n");
            content.Write("Prefabs/UI/World/BunchEnable.object.yaml", "components: [ { type: BunchEnable }, { type: CanvasGroup } ]\n");
            content.Write("Prefabs/World/Bunches/Wood.object.yaml", """
                components:
                  - type: Bunch
                    templateDisable: { asset: Prefabs/UI/World/BunchDisable }
                    templateEnable: { asset: Prefabs/UI/World/BunchEnable }
                children:
                  - { name: Visual, components: [ { type: BunchVisual } ] }
                """);
        });
        public readonly Hero hero;
        public readonly SpawnerBunches spawner;
        public readonly List<Action<bool>> answers = new();
        public readonly List<string?> proposed = new();

        public Pile()
        {
            hero = new SceneObject("Hero").AddComponent<Hero>();
            HeroManager.hero = hero;
            spawner = new SceneObject("Spawner").AddComponent<SpawnerBunches>();
            // The answer is only stored, so nothing is paid until a test calls it; a tag other
            // than "bunch" fails the test at once.
            Tavrel.Ad.Incentivized.show = (tag, answer) => { Assert.Equal("bunch", tag); answers.Add(answer!); };
            Tavrel.Ad.Incentivized.propose = tag => proposed.Add(tag);
        }

        /// <summary>
        /// Resource, spawner and amount are set in the setup callback. The amount passes through
        /// the rounding, so Create(10) offers 20.
        /// </summary>
        public Bunch Create(int amount) =>
            Tavrel.Pools.PoolsManager.CreateElement<Bunch>(Engine.Resources.Load<Bunch>("Prefabs/World/Bunches/Wood"), pile =>
            {
                pile.SetResource(Wood);
                pile.SetSpawner(spawner);
                pile.SetAmount(amount);
            })!;

        public int Paid => hero.GetWallet().Get(Wood);

        /// <summary>
        /// The hooks and the hero are static and would reach into the next test if they were not
        /// cleared.
        /// </summary>
        public void Dispose()
        {
            Tavrel.Ad.Incentivized.show = null;
            Tavrel.Ad.Incentivized.propose = null;
            HeroManager.hero = null;
            world.Dispose();
        }
    }

    /// <summary>
    /// Up to 100 the step is ten: 5 gives 10, and the exact multiple 10 goes on to 20. At 100 the
    /// step is still ten, giving 110, while 101 already rounds by hundreds to 200.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(5, 10)]
    [InlineData(10, 20)]
    [InlineData(95, 100)]
    [InlineData(100, 110)]
    [InlineData(101, 200)]
    [InlineData(150, 200)]
    public void Amount_RoundsUpByTensOrAboveAHundredByHundreds_AnExactMultipleRisingOneStep(int asked, int offered)
    {
        Assert.Equal(offered, Bunch.ConvertAmount(asked));
        using var pile = new Pile();
        Assert.Equal(offered, pile.Create(asked).GetAmount());
    }

    [Fact]
    public void Offer_WalkingUpShowsItAndProposesBunch_WalkingOffShowsTheHintAndProposesNothing()
    {
        using var pile = new Pile();
        var bunch = pile.Create(10);
        Assert.True(bunch.IsDisable());
        Assert.True(bunch.GetTemplateDisable()!.sceneObject.activeSelf);
        Assert.False(bunch.GetTemplateEnable()!.sceneObject.activeSelf);

        bunch.OnInteractionWithHeroStarts(pile.hero);
        Assert.True(bunch.IsEnable());
        Assert.True(bunch.GetTemplateEnable()!.sceneObject.activeSelf);
        Assert.Equal(new string?[] { "bunch" }, pile.proposed);

        bunch.OnInteractionWithHeroEnds(pile.hero);
        pile.world.RunSeconds(0.2f);
        Assert.True(bunch.IsDisable());
        Assert.False(bunch.GetTemplateEnable()!.sceneObject.activeSelf);
        // Walking off adds a null proposal, which withdraws the earlier one.
        Assert.Equal(new string?[] { "bunch", null }, pile.proposed);
    }

    [Fact]
    public void Advertisement_ThatPays_AddsTheAmountOnce_AndThePileIsBackInItsPoolHalfASecondLater()
    {
        using var pile = new Pile();
        var bunch = pile.Create(10);
        Assert.False(pile.spawner.IsAvailable());
        bunch.OnInteractionWithHeroStarts(pile.hero);
        var offer = (BunchEnable)bunch.GetTemplateEnable()!;
        offer.OnButtonPressed();
        // Two presses store two answers. Both pay out below and Collect is called as well, yet the
        // wallet holds 20, the rounded amount, just once.
        offer.OnButtonPressed();
        pile.answers[0](true);
        pile.answers[1](true);
        bunch.Collect();
        Assert.Equal(20, pile.Paid);
        Assert.True(bunch.IsNone());

        // The pile is checked at 0.45 s and 0.55 s, on either side of the half second it takes to
        // return to its pool.
        pile.world.RunSeconds(0.45f);
        Assert.True(bunch.isCreated);
        pile.world.RunSeconds(0.1f);
        Assert.False(bunch.isCreated);
        Assert.True(pile.spawner.IsAvailable());
        bunch.Collect();
        Assert.Equal(20, pile.Paid);
    }

    [Fact]
    public void Advertisement_AnsweringAfterThePileCameBackAsAnother_PaysNeither()
    {
        using var pile = new Pile();
        var bunch = pile.Create(10);
        bunch.OnInteractionWithHeroStarts(pile.hero);
        ((BunchEnable)bunch.GetTemplateEnable()!).OnButtonPressed();
        bunch.Hide();
        // The wait outlasts the return to the pool, so the next Create hands out the same instance
        // again.
        pile.world.RunSeconds(0.6f);
        var again = pile.Create(30);
        Assert.Same(bunch, again);

        // This answer belongs to the pile's earlier use, so it must neither pay nor change the
        // state of the new offer.
        pile.answers[0](true);
        Assert.Equal(0, pile.Paid);
        Assert.True(again.IsDisable());
    }

    [Fact]
    public void Advertisement_Refused_PaysNothingAndKeepsTheOffer()
    {
        using var pile = new Pile();
        var bunch = pile.Create(10);
        bunch.OnInteractionWithHeroStarts(pile.hero);
        ((BunchEnable)bunch.GetTemplateEnable()!).OnButtonPressed();
        pile.answers[0](false);
        Assert.Equal(0, pile.Paid);
        Assert.True(bunch.IsEnable() && bunch.isCreated);
    }
}
