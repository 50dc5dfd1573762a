using System.Numerics;
using Assets.Tests.Interface;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Cameras;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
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

    /// <summary>
    /// What the player meets at the start of the home, as it is laid out: the nine rooms closed over their blocks,
    /// the doors and the hatch shut, the car, the spawners of the yard and the floors, and the pickups that only
    /// a room's opening or a task brings still waiting. A pile laid at one of its pile places hangs its hint under
    /// the screens.
    /// </summary>
    [Fact]
    public void Home_LaysOutItsRoomsDoorsCarAndSpawners_WithThePickupsWaiting_AndAPileThereHangsItsHintUnderTheScreens()
    {
        using var run = new InterfaceRun();
        var home = WaitForLevel(run, "Home");

        var rooms = home.transform.Find("Rooms")!.sceneObject.GetComponentsInChildren<Room>();
        Assert.Equal(new[] { "EntryHall", "Forge", "Storeroom", "Workshop", "Armory", "FuelCellar", "Infirmary", "CollapsedTunnel", "DeepVault" },
            rooms.Select(r => r.name));
        Assert.All(rooms, r => Assert.True(r.IsCreated() && !r.IsOpened() && r.blocksCurrent.Count > 0, $"{r.name} is not closed over its blocks"));
        var doors = home.GetComponentsInChildren<Doors>();
        Assert.Equal(new[] { "Doors.Storeroom", "Hatch", "Doors.Infirmary", "Doors.Vault" }, doors.Select(d => d.name));
        Assert.All(doors, d => Assert.True(d.IsClosed(), $"{d.name} is open"));
        Assert.Equal(new[] { true, false, true, false }, doors.Select(d => d.HasRoom()));
        Assert.IsType<CarHome>(home.GetCar());
        Assert.Equal(new[] { "Zombies.1", "Zombies.2", "Crack" }, home.GetZombiesSpawners().Select(s => s.name));
        // The storeroom's and the infirmary's rater places come with their rooms.
        Assert.Equal(new[] { "Raters.Market" }, home.GetRatersSpawners().Select(s => s.name));
        var pickups = home.GetComponentsInChildren<Tavrel.Application.Entities.Collectables.Collectable>(includeInactive: true);
        Assert.Equal(11, pickups.Length);
        Assert.All(pickups, p => Assert.False(p.IsCreated(), $"{p.name} is out before its room or task"));

        var spawner = home.transform.Find("World/Pile.Garage")!.sceneObject.GetComponent<SpawnerBunches>()!;
        var pile = Tavrel.Pools.PoolsManager.CreateElement<Bunch>(Engine.Resources.Load<Bunch>("Prefabs/World/Bunches/Stone"), made =>
        {
            made.resource = Engine.Resources.Load<Tavrel.Application.Resources.Resource>("Data/Resources/1.Stone");
            made.amount = 20;
            made.spawner = spawner;
            made.transform.position = spawner.transform.position;
        })!;
        run.host.RunFrames(2);
        Assert.True(pile.IsDisable());
        Assert.False(spawner.IsAvailable());
        // Its hint hangs on the foreground panel, under the screens: the curtain of a trip covers it.
        var foreground = Tavrel.Application.Panels.Foreground.instance!.transform;
        Assert.Same(foreground, pile.currentTemplateDisable!.transform.parent);
        var intro = Tavrel.Entities.Canvas.instance!.transform.Find("Intro")!;
        Assert.True(foreground.GetSiblingIndex() < intro.GetSiblingIndex());
    }

    [Fact]
    public void Trip_TheDestinationsHeroStandsOnItsPoint_BackHomeTheHeroStandsAtTheCar_AndComesBackOnTheHeroPointAfterItGoes()
    {
        using var run = new InterfaceRun();
        try
        {
            var home = WaitForLevel(run, "Home");
            Properties.DisableIntro.Enable();
            // Back home the first task would point the camera at its target again.
            Properties.DisableFocus.Enable();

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
            Properties.DisableFocus.Disable();
        }
    }
}
