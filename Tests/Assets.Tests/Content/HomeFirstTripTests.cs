using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Content;

/// <summary>The first trip from the shipped home: the car mended and fuelled, the quarry, Nadia, the keys, the way home.</summary>
public class HomeFirstTripTests
{
    private static Dictionary<string, int> Stored() => new()
    {
        [typeof(FeaturesManager.Features.Weapon).ToString()] = 1,
        [HomeRun.Wallet("Stone")] = 80,
        [HomeRun.Wallet("Wood")] = 40,
        [HomeRun.Wallet("Currency")] = 30,
    };

    /// <summary>The current task of the chain, once it started.</summary>
    internal static Task Current(HomeRun run, int index)
    {
        Assert.True(PlayUntil(run, () => TasksManager.GetCurrentIndex() == index && TasksManager.GetCurrentTasks()?.FirstOrDefault() is { } t && t.IsStarted(), 20f),
            $"task {index} did not start (the chain stands at {TasksManager.GetCurrentIndex()})");
        return TasksManager.GetCurrentTasks()![0];
    }

    internal static void Place(Vector3 at) => HomeRun.hero.transform.position = at with { Y = at.Y + 0.2f, Z = 0f };

    /// <summary>Steps until the condition holds, pressing what a player presses on the way: prices, claims and a skill card on each level.</summary>
    internal static bool PlayUntil(HomeRun run, Func<bool> condition, float seconds)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return true;
            if (frame % 20 == 0)
            {
                foreach (var price in SceneObject.FindAll<MachineEnable>(includeInactive: false))
                    if (price.GetButtonUpgrade() is { interactable: true, isActiveAndEnabled: true }) price.OnUpgradeButtonPressed();
                foreach (var claim in SceneObject.FindAll<MachineBarContainerClaim>(includeInactive: false)) claim.OnButtonClaimPressed();
                SceneObject.FindAll<Tavrel.Application.Templates.Skill>(includeInactive: false).FirstOrDefault()?.OnPressed();
            }
            run.host.RunFrames(1);
        }
        return condition();
    }

    [Fact]
    public void FirstTrip_CarMendedAndFuelled_TheQuarryFreesNadiaAndGivesThreeKeys_HomePaysAndNadiaGuardsTheGate()
    {
        using var run = new HomeRun(21, Stored());
        HomeRun.hero.targetHealth = HomeRun.hero.currentHealth = 100000f;
        var wallet = HeroManager.GetHeroWallet()!;

        // 21: a look at the old car, at its bench.
        var explore = Assert.IsType<TaskExplore>(Current(run, 21));
        Assert.True(PlayUntil(run, () => !FocusManager.IsFocusRunning(), 15f), "the camera did not come back from the car");
        var bench = HomeRun.Live<MachineCar>();
        Place(bench.transform.position);
        Assert.True(PlayUntil(run, explore.IsFinished, 20f), "looking at the car did not finish its task");

        // 22: the repair, paid at the bench.
        var repair = Assert.IsType<TaskRepair>(Current(run, 22));
        Place(bench.transform.position + new Vector3(0.3f, 0f, 0f));
        Assert.True(PlayUntil(run, repair.IsFinished, 60f), $"the car was not repaired: the bench is in {bench.GetCurrentState()?.GetType().Name}");
        Assert.True(HomeRun.Live<CarHome>().IsRepaired());

        // 23: the fuel for the trip comes with the task; the wood the hero gathers counts.
        var gear = Assert.IsType<TaskResourcesGear>(Current(run, 23));
        Assert.True(wallet.Has(CarHome.FUEL, CarHome.FUEL_PRICE), "the trip's fuel was not topped up");
        wallet.Update("Wood", 15);
        Assert.True(PlayUntil(run, gear.IsFinished, 5f), "15 wood gathered did not finish the gear task");

        // 24: the car's button takes the hero to the quarry's task variant.
        var rescue = Assert.IsType<TaskSurvivor>(Current(run, 24));
        var car = HomeRun.Live<CarHome>();
        Place(car.transform.position + new Vector3(1f, 0f, 0f));
        Assert.True(PlayUntil(run, () => SceneObject.FindAll<Tavrel.Application.Entities.Cars.Home.Templates.Active>(includeInactive: false).Any(), 10f), "the car offered no button");
        int fuel = wallet.Get(CarHome.FUEL);
        // A second tap while the button fades out neither pays again nor offers the video for a trip under way.
        var button = SceneObject.FindAll<Tavrel.Application.Entities.Cars.Home.Templates.Active>(includeInactive: false).First();
        button.OnButtonPressed();
        run.RunSeconds(0.3f);
        button.OnButtonPressed();
        run.host.RunFrames(2);
        Assert.Null(EngineContext.Current.FindModule<DesktopAds>()?.overlay);
        Assert.True(PlayUntil(run, () => HomeRun.IsLive<Tavrel.Application.Environment>() && EnvironmentsManager.GetCurrentEnvironment()!.sceneObject.scene?.name == "Quarry.Task", 30f), "the car did not reach the quarry");
        Assert.Equal(fuel - CarHome.FUEL_PRICE, wallet.Get(CarHome.FUEL));
        Assert.False(rescue.IsFinished());
        // The trip's group starts once the intro has shown the quarry.
        Assert.True(PlayUntil(run, () => TasksManager.GetCurrentTasks() is { Length: 4 } started && started.All(t => t.IsStarted()), 15f), "the quarry's tasks did not start");
        var group = TasksManager.GetCurrentTasks()!;
        var freeNadia = Assert.IsType<TaskSurvivor>(group[0]);
        var shed = Assert.IsType<TaskRoom>(group[1]);
        var keys = Assert.IsType<TaskCollectables>(group[2]);
        var driveHome = Assert.IsType<TaskCarRaid>(group[3]);

        // The shed breaks open; Nadia is freed on her hire spot while the hero's gun deals with the brute.
        var room = Assert.IsType<Room>(shed.GetTarget()!.GetComponent<Room>());
        room.Destroy(HomeRun.hero);
        Assert.True(PlayUntil(run, shed.IsFinished, 10f), "the shed did not open");
        var nadia = Assert.IsType<Survivor>(freeNadia.GetTarget());
        Assert.True(PlayUntil(run, () => nadia.HasGather(), 5f), "Nadia offers no hire spot");
        Place(nadia.GetGather()!.transform.position);
        Assert.True(PlayUntil(run, freeNadia.IsFinished, 40f), $"Nadia was not freed; the hero stands at {HomeRun.hero.GetPosition()}");
        Assert.True(nadia.WasCollected());
        // She walks to the car (west) and goes; a hero walking east into her does not shove her along.
        float freedAt = nadia.GetPosition().X, furthest = freedAt;
        Place(nadia.GetPosition() - new Vector3(1.5f, 0f, 0f));
        HomeRun.hero.SetCurrentDirection(1f, 0f);
        Assert.True(PlayUntil(run, () =>
        {
            furthest = Math.Max(furthest, nadia.GetPosition().X);
            if (HomeRun.hero.GetPosition().X > freedAt + 4f) HomeRun.hero.ResetCurrentDirection();
            return !nadia.isActiveAndEnabled;
        }, 60f), $"Nadia did not walk to the car and go: freed at x {freedAt}, she stands at {nadia.GetPosition()} in {nadia.GetCurrentState()?.GetType().Name}");
        HomeRun.hero.ResetCurrentDirection();
        // Brushed past, she may sway; shoved along, she would have gone as far east as the hero walked.
        Assert.True(furthest < freedAt + 2f, $"the hero shoved Nadia from x {freedAt} to {furthest}, away from the car");

        // Three keys: the two lying about and the brute's.
        Assert.True(PlayUntil(run, () => !EnemiesManager.GetEnemies().Any(e => e.name == "Brute" && e.IsAlive()), 40f), "the brute in the shed did not fall");
        foreach (var key in SceneObject.FindAll<Tavrel.Application.Entities.Collectables.Key>(includeInactive: false).ToList())
        {
            Place(key.transform.position);
            run.RunSeconds(1.5f);
        }
        Assert.True(PlayUntil(run, keys.IsFinished, 10f), $"the keys task counts {keys.GetCurrentCount()} of {keys.GetTargetCount()}");
        Assert.Equal(3, wallet.Get("Key"));

        // The drive home, free.
        var travelCar = EnvironmentsManager.GetCurrentEnvironment()!.GetCar()!;
        Place(travelCar.transform.position + new Vector3(1f, 0f, 0f));
        Assert.True(PlayUntil(run, () => SceneObject.FindAll<Tavrel.Application.Entities.Cars.Travel.Templates.Active>(includeInactive: false).Any(), 10f), "the quarry's car offered no button");
        SceneObject.FindAll<Tavrel.Application.Entities.Cars.Travel.Templates.Active>(includeInactive: false).First().OnButtonPressed();
        Assert.True(PlayUntil(run, () => HomeRun.IsLive<EnvironmentHome>(), 30f), "the car did not bring the hero home");
        Assert.True(driveHome.IsFinished() || !driveHome.IsActive());

        // Home: the rescue pays out and Nadia walks from the car to her post by the gate.
        int experience = wallet.Get(ResourcesManager.EXPERIENCE), bolts = wallet.Get("Currency");
        Assert.True(PlayUntil(run, () => TasksManager.GetCurrentIndex() >= 25, 30f), $"the rescue did not finish at home (the chain stands at {TasksManager.GetCurrentIndex()})");
        Assert.True(PlayUntil(run, () => wallet.Get("Currency") >= bolts + 20, 10f), $"the rescue paid {wallet.Get("Currency") - bolts} bolts of 20");
        var homeNadia = HomeRun.Live<Survivor>();
        Assert.Equal("Nadia", homeNadia.name);
        var post = EnvironmentsManager.GetCurrentEnvironment()!.transform.Find("World/Stepper.Gate")!;
        Assert.True(PlayUntil(run, () => Math.Abs(homeNadia.GetPosition().X - post.position.X) < 0.6f, 60f), $"Nadia did not take her post: she stands at {homeNadia.GetPosition()}");
    }
}
