/*
 * Exercises the Rater creature over simulated seconds: it waits, follows the hero, shows a popup
 * on contact, then walks home and is disposed. Each test writes the popup prefab to temporary
 * content, starts a manager run on that content, puts a hero into the static HeroManager.hero and
 * builds a rater tied to a spawner. Time passes only through RunSeconds, so an assertion reads the
 * state at the sum of the seconds run so far. Content has to exist before the run, and the using
 * declarations dispose them in reverse order, run first.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Xunit;

namespace Assets.Tests.Entities.Creatures;

public class RaterTests
{
    /// <summary>
    /// GraphManager is in the list because the rater helper asks it for the spawner's node.
    /// </summary>
    private static ManagerRun Run(TemporaryContent content) => new(content, new[]
    {
        typeof(ResourcesManager), typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(GraphManager),
    });

    private static TemporaryContent Content()
    {
        var content = new TemporaryContent();
        // Rater loads this prefab by the same path without the .object.yaml ending, so the two
        // strings must change together.
        content.Write("Prefabs/UI/World/RaterPopup.object.yaml", "components: [ { type: RaterPopup }, { type: CanvasGroup } ]\n");
        return content;
    }

    /// <summary>A rater standing on the floor (its box raised to rest on it), come from a spawner at x.</summary>
    private static Rater Rater(float x, float spawnerX, float actingTime = 10f)
    {
        var spawnerObject = new SceneObject("Raters");
        spawnerObject.transform.position = new Vector3(spawnerX, 0f, 0f);
        var spawner = spawnerObject.AddComponent<SpawnerRaters>();
        // The node stands at the spawner's own x, which makes spawnerX the place the rater walks
        // back to.
        spawner.node = GraphManager.CreateSingleNode(new Vector3(spawnerX, 0f, 0f));
        return CharacterKit.Make<Rater>(new Vector3(x, 0f, 0f), 10f, set: r =>
        {
            r.GetComponentInChildren<BoxCollider>()!.center = new Vector3(0f, 0.55f, 0f);
            r.targetSpeed = 4f;
            r.actingDistance = 1.5f;
            r.actingTime = actingTime;
            r.templatePopup = Engine.Resources.Load<RaterPopup>("Prefabs/UI/World/RaterPopup");
            r.SetSpawner(spawner);
        });
    }

    /// <summary>
    /// Traced at speed 4: no state yet at 0.9 s, and by 3.9 s it stands 1.5 short of the hero at 6,
    /// near 4.5. By 6.4 s the acting time of 6 has run out and it is heading home. The 10.5 units
    /// from 7.5 to -3 take about 2.6 s, so at 9.9 s it is in HomeDelay, and by 12 s it is gone.
    /// </summary>
    [Fact]
    public void Rater_NeverMeetingTheHero_FollowsItToItsActingDistance_ThenGoesHomeAfterItsActingTime()
    {
        using var content = Content();
        using var run = Run(content);
        var hero = HeroManager.hero = HeroKit.Make(new Vector3(6f, 0f, 0f));
        var rater = Rater(0f, spawnerX: -3f, actingTime: 6f);
        run.RunSeconds(0.9f);
        Assert.Null(rater.GetCurrentState());
        Assert.Equal(0f, rater.GetPositionX(), 2);

        run.RunSeconds(3f);
        Assert.True(rater.IsHeroState());
        Assert.InRange(hero.GetPositionX() - rater.GetPositionX(), 1.3f, 1.7f);

        // Body and transform are moved together so that both give x = 9; the rater should then
        // settle near 9 - 1.5 = 7.5.
        hero.SetRBPosition(new Vector3(9f, 0f, 0f));
        hero.transform.position = new Vector3(9f, 0f, 0f);
        run.RunSeconds(1.5f);
        Assert.InRange(rater.GetPositionX(), 7f, 7.7f);

        run.RunSeconds(1f);
        Assert.True(rater.IsCurrentState<Rater.Home>());
        run.RunSeconds(3.5f);
        Assert.True(rater.IsCurrentState<Rater.HomeDelay>());
        Assert.True(rater.IsCreated());
        run.RunSeconds(2.1f);
        Assert.False(rater.IsCreated());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Contact_WithTheHero_ShowsThePopupUnlessClimbing_AndItsEndFadesItOutAndFollowsAgain(bool climbing, bool shows)
    {
        using var content = Content();
        using var run = Run(content);
        var hero = HeroManager.hero = HeroKit.Make(new Vector3(1f, 0f, 0f));
        var rater = Rater(0f, spawnerX: -3f);
        run.RunSeconds(1.05f);
        // Climbing is set after the start delay and before the contact, so it is the only
        // difference between the two cases.
        rater.isClimbing = climbing;

        rater.OnInteractionWithHeroStarts(hero);

        Assert.Equal(shows, rater.IsPopupState());
        Assert.Equal(shows, rater.GetPopup() is not null);
        if (!shows) return;
        var popup = rater.GetPopup()!;
        rater.OnInteractionWithHeroEnds(hero);
        Assert.True(rater.IsHeroState());
        // Ending the contact changes the state at once, but the popup outlives it for a short fade
        // and is gone 0.15 s later.
        Assert.True(popup.IsCreated());
        run.RunSeconds(0.15f);
        Assert.False(popup.IsCreated());
        Assert.Null(rater.GetPopup());
    }

    [Fact]
    public void Accept_OpensTheReviewOnce_AndSendsTheRaterHome()
    {
        using var content = Content();
        using var run = Run(content);
        var hero = HeroManager.hero = HeroKit.Make(new Vector3(1f, 0f, 0f));
        var rater = Rater(0f, spawnerX: -3f);
        int opened = 0;
        // The static delegate is replaced by a counter, and the finally block clears it even when
        // an assertion throws, so later tests don't call into this one.
        Tavrel.Media.openReview = (_, _) => opened++;
        try
        {
            run.RunSeconds(1.05f);
            rater.OnInteractionWithHeroStarts(hero);
            rater.GetPopup()!.OnAcceptButtonPressed();

            Assert.Equal(1, opened);
            Assert.True(Tavrel.Storage.GetBool("media.review", false));
            Assert.True(rater.IsCurrentState<Rater.Home>());
        }
        finally
        {
            Tavrel.Media.openReview = null;
        }
    }

    /// <summary>
    /// The acting time of 0.5 s is over before the start delay ends (the state is still null at 0.9
    /// s in the following test), so the first state seen is Home and the hero is not followed.
    /// </summary>
    [Fact]
    public void ActingTime_ShorterThanTheStartDelay_SendsItStraightHome()
    {
        using var content = Content();
        using var run = Run(content);
        HeroManager.hero = HeroKit.Make(new Vector3(6f, 0f, 0f));
        var rater = Rater(0f, spawnerX: -3f, actingTime: 0.5f);
        run.RunSeconds(1.05f);
        Assert.True(rater.IsCurrentState<Rater.Home>());
    }
}
