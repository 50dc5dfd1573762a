/*
 * Checks where HeroManager puts the hero, when it creates the hero again after a disposal and
 * which stored health it accepts. HeroWorld builds the content, the run, the home level and the
 * hero; the tests then raise events or move the clock and read the hero's transform, the list of
 * warps and the storage. The environment, the travel target and the hero are static, so HeroWorld
 * resets them before it ends its run. The test of health forgotten at start up makes its own run
 * instead, because its preferences have to lie on disk before the start.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using Environment = Tavrel.Application.Environment;
using EnvironmentHome = Tavrel.Application.EnvironmentHome;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

/// <summary>
/// A home with two active hero points (the last at (5, -5), turned half round) after an inactive one that
/// comes last, and a car whose hero location stands at (-13, 0); a stand-in hero template of this test's
/// content.
/// </summary>
internal sealed class HeroWorld : IDisposable
{
    /// <summary>
    /// Holds the files the run reads, so it has to outlive the run: Dispose ends the run first.
    /// </summary>
    private readonly TemporaryContent content = new();
    public readonly ManagerRun run;
    public readonly Environment environment;
    public readonly HeroPoint point;
    public readonly Hero hero;
    /// <summary>
    /// Gets one entry per HeroWarped event, so its count tells how often the hero was placed.
    /// </summary>
    public readonly List<string> warps = new();

    public HeroWorld()
    {
        content.Write("Prefabs/Characters/Hero.object.yaml", """
            components:
              - { type: Tavrel.Application.Entities.Hero, targetHealth: 10 }
            children:
              - name: Damage
                position: [0, 1, 0]
                components: [ { type: CharacterLocationParticlesDamage } ]
            """);
        run = new ManagerRun(content, new[] { typeof(HeroManager) });
        var level = new SceneObject("Home");
        // Stays inactive until every child stands in place, so that the level turns active once
        // and as a whole.
        level.SetActive(false);
        environment = level.AddComponent<EnvironmentHome>();
        Point("Point.1", new Vector3(-3, 0, 0), 0);
        point = Point("Point.2", new Vector3(5, -5, 0), 180);
        // Its x of 50 would show up in the placement tests if inactive points were taken into
        // account.
        Point("Point.Inactive", new Vector3(50, 0, 0), 90).sceneObject.SetActive(false);
        var car = Child<Car>("Car", environment, new Vector3(-16, 0, 0));
        Child<CarLocationHero>("Hero", car, new Vector3(-13, 0, 0)).transform.eulerAngles = new Vector3(0, 90, 0);
        level.SetActive(true);
        EnvironmentsManager.environment = environment;

        hero = EngineObject.Instantiate(Engine.Resources.Load<Hero>("Prefabs/Characters/Hero")!);
        hero.Create();
        // HeroManager learns of its hero through this event; after a reset the same call gives it
        // a hero again.
        GameEvents.HeroCreated.Call(hero);
        // Subscribed after the creation, so the list holds only warps that a test causes itself.
        GameEvents.HeroWarped += warped => warps.Add(warped.transform.position.ToString());
    }

    private HeroPoint Point(string name, Vector3 position, float turn)
    {
        var made = Child<HeroPoint>(name, environment, position);
        made.transform.eulerAngles = new Vector3(0, turn, 0);
        return made;
    }

    private static T Child<T>(string name, Component parent, Vector3 position) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        // Set after the parenting and in world space, so a call names the final place: the hero
        // location in the car stands at x -13, not at -16 - 13 = -29.
        obj.transform.position = position;
        return obj.AddComponent<T>();
    }

    public void Dispose()
    {
        EnvironmentsManager.environment = null;
        // A placement test points this static at another scene, so it goes back to home here.
        EnvironmentsManager.sceneReferenceTarget = EnvironmentsManager.environments.home;
        HeroManager.hero = null;
        run.Dispose();
        content.Dispose();
    }
}

public class HeroManagerTests
{
    [Fact]
    public void Placement_TheFirstTakesTheLastActivePointsPositionOnly_LaterOnesItsTurnToo()
    {
        using var world = new HeroWorld();
        // The 30 degrees serve as a marker: they survive the first placement, and only the second
        // replaces them with the point's 180.
        world.hero.transform.eulerAngles = new Vector3(0, 30, 0);

        GameEvents.EnvironmentPreReset.Call(world.environment);
        Assert.Equal(new Vector3(5, -5, 0), world.hero.transform.position);
        Assert.Equal(30f, world.hero.transform.eulerAngles.Y, 3);
        Assert.True(HeroManager.isPlacementDone);

        GameEvents.EnvironmentPreReset.Call(world.environment);
        Assert.Equal(180f, world.hero.transform.eulerAngles.Y, 3);
        Assert.Equal(2, world.warps.Count);
    }

    /// <summary>
    /// Only a home target together with the travel flag leads to the car at x -13. With either one
    /// missing the hero goes to the last active point at x 5.
    /// </summary>
    [Theory]
    [InlineData(true, true, -13f)]
    [InlineData(true, false, 5f)]
    [InlineData(false, true, 5f)]
    public void Placement_BackHomeFromATrip_StandsAtTheCar(bool homeTarget, bool travel, float x)
    {
        using var world = new HeroWorld();
        EnvironmentsManager.sceneReferenceTarget = homeTarget ? EnvironmentsManager.environments.home : new Tavrel.Application.SceneReference { name = "Destination" };
        Tavrel.Storage.SetBool(EnvironmentsManager.TravelStorageKey, travel);

        GameEvents.EnvironmentPreReset.Call(world.environment);

        Assert.Equal(x, world.hero.transform.position.X, 3);
        Assert.Single(world.warps);
    }

    [Fact]
    public void Placement_WithoutAnEnvironment_LeavesTheHeroAlone()
    {
        using var world = new HeroWorld();
        GameEvents.EnvironmentPreReset.Call(null!);
        // The hero has stood at the origin since its creation, so zero means that nothing moved
        // it.
        Assert.Equal(Vector3.Zero, world.hero.transform.position);
        Assert.False(HeroManager.isPlacementDone);
    }

    [Fact]
    public void Disposal_PutsTheHeroOnThePointAtOnce_AndCreatesItOneSecondLater()
    {
        using var world = new HeroWorld();
        // Starts away from every point, so that the move made by the disposal can be seen.
        world.hero.transform.position = new Vector3(30, -10, 0);

        world.hero.Dispose();

        Assert.Equal(new Vector3(5, -5, 0), world.hero.transform.position);
        // The turn is taken here although no placement came before, unlike at the first
        // EnvironmentPreReset.
        Assert.Equal(180f, world.hero.transform.eulerAngles.Y, 3);
        Assert.Single(world.warps);
        // The checks at 0.9 and 1.1 seconds enclose the wait of one second.
        world.run.RunSeconds(0.9f);
        Assert.False(world.hero.IsCreated());
        world.run.RunSeconds(0.2f);
        Assert.True(world.hero.IsCreated());
    }

    [Fact]
    public void Disposal_AResetWithinTheSecond_CancelsTheCreation()
    {
        using var world = new HeroWorld();
        world.hero.Dispose();
        // Half of the wait is over, so the creation is still pending when the reset comes. The 2
        // seconds run afterwards would be more than enough for it to happen.
        world.run.RunSeconds(0.5f);

        Tavrel.Events.RequestReset();
        // The reset dropped the hero: its disposal now belongs to the old environment and brings nothing back.
        GameEvents.HeroDisposed.Call(world.hero);
        world.run.RunSeconds(2f);

        Assert.False(world.hero.IsCreated());
        Assert.Null(HeroManager.GetHero());
    }

    [Fact]
    public void Queries_WithoutAHero_AnswerNone()
    {
        using var world = new HeroWorld();
        Tavrel.Events.RequestReset();
        // The answer has three values: null says there is no hero to ask, while IsHeroAvailable
        // gives a plain false.
        Assert.Null(HeroManager.IsHeroAlive());
        Assert.False(HeroManager.IsHeroAvailable());
        Assert.Null(HeroManager.GetHeroWallet());

        GameEvents.HeroCreated.Call(world.hero);
        Assert.True(HeroManager.IsHeroAlive());
    }

    /// <summary>
    /// The 10 is the fallback passed in by the caller. It comes back when nothing is stored and for
    /// 0, -3 and NaN, while a stored 4 is returned as it is.
    /// </summary>
    [Theory]
    [InlineData(null, 10f)]
    [InlineData(4f, 4f)]
    [InlineData(0f, 10f)]
    [InlineData(-3f, 10f)]
    [InlineData(float.NaN, 10f)]
    public void StoredHealth_ZeroOrLessCountsAsNone_SoTheNextHeroLives(float? stored, float expected)
    {
        using var world = new HeroWorld();
        // A null case leaves the key unset, which is not the same as storing zero.
        if (stored is { } value) Tavrel.Storage.SetFloat(Hero.HeroHealthStorageKey, value);
        Assert.Equal(expected, HeroManager.GetStoredHeroHealth(10f));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(4f, true)]
    public void StoredHealth_ZeroOrLess_IsForgottenAtStartAndAtEveryReset(float stored, bool kept)
    {
        var folder = Directory.CreateTempSubdirectory("delver-hero-health").FullName;
        try
        {
            // The invariant format keeps the number valid JSON whatever the system's language is.
            var health = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Written before the run exists, because the first check is about what start up does
            // with a value it finds.
            File.WriteAllText(Path.Combine(folder, "prefs.json"),
                "{\"version\":1,\"values\":{\"build\":{\"int\":3552},\"hero.health\":{\"float\":" + health + "}}}");
            // The inner block ends the run before the finally deletes its data folder.
            using (var run = new GameRun(new[] { typeof(HeroManager) }, contentRoot: null, dataFolder: folder))
            {
                run.StartDirector();
                Assert.Equal(kept, Tavrel.Storage.HasKey(Hero.HeroHealthStorageKey));

                // Puts a zero in again, also in the case where 4 survived the start, so the reset
                // has to do its own clearing.
                Tavrel.Storage.SetFloat(Hero.HeroHealthStorageKey, 0f);
                Tavrel.Events.RequestReset();
                Assert.False(Tavrel.Storage.HasKey(Hero.HeroHealthStorageKey));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
