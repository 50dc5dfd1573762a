using System.Numerics;
using Assets.Tests.Interface;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Cameras;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using Environment = Tavrel.Application.Environment;

namespace Assets.Tests.Content;

/// <summary>The shipped levels, played: each brings its hero, which stands where the level says and which the camera follows.</summary>
public class HeroInLevelsTests
{
    private static Environment WaitForLevel(InterfaceRun run, string scene)
    {
        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == scene && e.IsReset(), 20),
            $"{scene} did not become the live level");
        run.host.RunFrames(1);
        return EnvironmentsManager.GetCurrentEnvironment()!;
    }

    private static Hero LevelHero(Environment level)
    {
        var hero = Assert.Single(level.GetComponentsInChildren<Hero>(includeInactive: true));
        Assert.Same(hero, HeroManager.GetHero());
        Assert.True(hero.IsCreated() && hero.IsAlive());
        return hero;
    }

    private static void AssertAt(Vector3 expected, Hero hero) =>
        Assert.True(MathF.Abs(hero.transform.position.X - expected.X) < 0.1f && MathF.Abs(hero.transform.position.Y - expected.Y) < 0.1f,
            $"the hero stands at {hero.transform.position}, not at {expected}");

    /// <summary>The lens ends up beside the hero: the main camera's follow target is the hero's origin, and it rests there.</summary>
    private static void AssertFollowed(InterfaceRun run, Hero hero)
    {
        var main = Tavrel.Application.Camera.instance!.GetComponentInChildren<CameraMain>()!;
        Assert.Same(hero.GetOrigin()!.transform, main.GetCamera()!.follow);
        run.host.RunSeconds(2f);
        var lens = Tavrel.Application.Camera.instance.GetCamera()!.transform.position;
        Assert.InRange(lens.X - hero.GetOrigin()!.transform.position.X, -0.5f, 0.5f);
        Assert.InRange(lens.Z, -30f, -26f);
    }

    [Fact]
    public void Start_PlacesTheHomesHeroOnItsHeroPoint_StandingOnTheGround_AndTheCameraFollowsIt()
    {
        using var run = new InterfaceRun();
        var home = WaitForLevel(run, "Home");
        var hero = LevelHero(home);
        var point = HeroManager.GetHeroPoint(home)!;
        run.host.RunSeconds(1f);

        AssertAt(point.transform.position, hero);
        AssertFollowed(run, hero);
    }

    /// <summary>What the player meets at the start of the test home, as it is laid out: each is created and waiting.</summary>
    [Fact]
    public void Home_LaysOutThePileTheStarTheDoorsAndTheCarForTheHero()
    {
        using var run = new InterfaceRun();
        var home = WaitForLevel(run, "Home");

        var pile = Assert.Single(home.GetComponentsInChildren<Bunch>());
        Assert.Equal(("Stone", 20), (pile.GetResource()!.id, pile.GetAmount()));
        Assert.True(pile.IsDisable());
        Assert.False(pile.GetSpawner()!.IsAvailable());
        // Its hint hangs on the foreground panel, under the screens: the curtain of a trip covers it.
        var foreground = Tavrel.Application.Panels.Foreground.instance!.transform;
        Assert.Same(foreground, pile.currentTemplateDisable!.transform.parent);
        var intro = Tavrel.Entities.Canvas.instance!.transform.Find("Intro")!;
        Assert.True(foreground.GetSiblingIndex() < intro.GetSiblingIndex());
        var star = Assert.Single(home.GetComponentsInChildren<Tavrel.Application.Entities.Collectables.Collectable>());
        Assert.True(star.IsCreated() && !star.IsCollected());
        var doors = Assert.Single(home.GetComponentsInChildren<Doors>());
        Assert.True(doors.IsClosed() && doors.HasRoom());
        Assert.IsType<CarHome>(home.GetCar());
        Assert.Equal(2, home.GetZombiesSpawners().Count);
        Assert.Equal(2, home.GetRatersSpawners().Count);
    }

    [Fact]
    public void Trip_TheDestinationsHeroStandsOnItsPoint_BackHomeTheHeroStandsAtTheCar_AndComesBackOnTheHeroPointAfterItGoes()
    {
        using var run = new InterfaceRun();
        try
        {
            var home = WaitForLevel(run, "Home");
            Properties.DisableIntro.Enable();

            EnvironmentsManager.RunEnvironment();
            var destination = WaitForLevel(run, "Quarry.Normal");
            var traveller = LevelHero(destination);
            run.host.RunSeconds(0.5f);
            AssertAt(HeroManager.GetHeroPoint(destination)!.transform.position, traveller);
            AssertFollowed(run, traveller);

            EnvironmentsManager.RunEnvironmentHome();
            home = WaitForLevel(run, "Home");
            var hero = LevelHero(home);
            Assert.NotSame(traveller, hero);
            var car = home.GetCar()!;
            run.host.RunSeconds(0.5f);
            AssertAt(car.GetCarLocationHeroPosition(), hero);
            AssertFollowed(run, hero);

            hero.Dispose();
            AssertAt(HeroManager.GetHeroPoint(home)!.transform.position, hero);
            run.host.RunSeconds(0.9f);
            Assert.False(hero.IsCreated());
            run.host.RunSeconds(0.2f);
            Assert.True(hero.IsCreated());
            Assert.Same(hero, HeroManager.GetHero());
            AssertFollowed(run, hero);
        }
        finally
        {
            Properties.DisableIntro.Disable();
        }
    }
}
