using Assets.Tests.Interface;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using Collectable = Tavrel.Application.Entities.Collectables.Collectable;
using Environment = Tavrel.Application.Environment;
using Task = Tavrel.Application.Tasks.Task;
using Travel = Tavrel.Application.Managers.EnvironmentsManager.Travel;

namespace Assets.Tests.Content;

/// <summary>The shipped destinations, travelled to from the home: what their task groups start with and what they count for at home.</summary>
public class DestinationsContentTests
{
    public static TheoryData<int> Destinations() => new() { 0, 1, 2 };

    private static Environment TravelTo(InterfaceRun run, SceneReference reference)
    {
        EnvironmentsManager.RunEnvironment(reference);
        return WaitForLevel(run, reference.GetName());
    }

    private static Environment WaitForLevel(InterfaceRun run, string scene)
    {
        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == scene && e.IsReset(), 20),
            $"{scene} did not become the live level");
        run.host.RunFrames(2);
        return EnvironmentsManager.GetCurrentEnvironment()!;
    }

    /// <summary>The level's one group is current and started at once.</summary>
    private static Task[] AssertGroupStarted(Environment level)
    {
        var group = TasksManager.GetCurrentTasks();
        Assert.NotNull(group);
        Assert.NotEmpty(group);
        Assert.All(group, task => Assert.True(task.IsStarted(), $"{task.sceneObject.name} did not start with its group"));
        Assert.Equal(level.GetComponentsInChildren<Task>(), group);
        return group;
    }

    /// <summary>A trip's group holds its car raid, so the car takes the hero home without the 20 s wait.</summary>
    private static Task[] AssertGroupStartedWithTheCarUsable(Environment level)
    {
        var group = AssertGroupStarted(level);
        Assert.Contains(group, task => task is TaskCarRaid);
        Assert.IsType<CarTravel>(level.GetCar());
        Assert.True(level.GetCar()!.IsTriggerActive(), "the car waits although the trip's car task runs");
        return group;
    }

    private static InterfaceRun Start()
    {
        var run = new InterfaceRun();
        WaitForLevel(run, EnvironmentsManager.GetSceneReferenceHome().GetName());
        Properties.DisableIntro.Enable();
        Travel.ResetTargetComplete();
        return run;
    }

    /// <summary>
    /// A story trip to a destination's task variant: its group starts with the car usable; the survivor waits in
    /// its room and comes out when the room is dug open; freeing it reaches the trip's target, and back home the
    /// group current there is shown complete and then finished.
    /// </summary>
    [Theory]
    [MemberData(nameof(Destinations))]
    public void TaskTrip_StartsWithTheCarUsable_FreeingTheSurvivorReachesTheTarget_AndHomeFinishesItsGroup(int destination)
    {
        using var run = Start();
        try
        {
            var level = TravelTo(run, EnvironmentsManager.GetEnvironmentsData()[destination].environmentTask);
            var group = AssertGroupStartedWithTheCarUsable(level);
            var target = Assert.IsType<TaskSurvivor>(level.GetTarget());
            Assert.Same(group[0], target);
            var survivor = Assert.IsType<Survivor>(target.GetTarget());
            var room = survivor.GetComponentInParent<Room>();
            Assert.NotNull(room);
            Assert.False(survivor.IsCreated(), "the survivor shows before its room is open");

            room.Destroy(HeroManager.GetHero()!);
            Assert.True(run.host.RunUntil(() => room.IsOpened(), 300), "the room did not open");
            run.host.RunFrames(2);
            Assert.True(survivor.IsCreated());
            Assert.False(Travel.IsTargetComplete());

            survivor.OnCollected();
            Assert.True(target.IsFinished());
            Assert.True(Travel.IsTargetComplete());

            EnvironmentsManager.RunEnvironmentHome();
            var home = WaitForLevel(run, EnvironmentsManager.GetSceneReferenceHome().GetName());
            // A home without a chain has no group to credit; with one, the current group takes the trip's result.
            if (!home.GetComponentsInChildren<Task>().Any()) return;
            Assert.True(run.host.RunUntil(() => !Travel.IsTargetComplete(), 300), "the home did not take the trip's result");
            var credited = TasksManager.GetCurrentTasks();
            Assert.NotNull(credited);
            Assert.True(run.host.RunUntil(() => credited.All(task => task.IsFinished()), 300), "the home's group was not finished by the trip");
        }
        finally
        {
            Properties.DisableIntro.Disable();
        }
    }

    /// <summary>
    /// An ordinary trip (and the developer environment, which has no car task): the group starts, with the car
    /// usable on a trip, names no target, and finishing all of it leaves the home's current task alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Destinations))]
    [InlineData(-1)]
    public void NormalTrip_StartsWithTheCarUsable_AndFinishingItsWholeGroupReachesNoTarget(int destination)
    {
        using var run = Start();
        try
        {
            var reference = destination < 0 ? EnvironmentsManager.GetSceneReferenceDevelop() : EnvironmentsManager.GetEnvironmentsData()[destination].environmentNormal;
            var level = TravelTo(run, reference);
            if (destination < 0) AssertGroupStarted(level);
            else AssertGroupStartedWithTheCarUsable(level);
            Assert.Null(level.GetTarget());

            TasksManager.FinishCurrentTasks();

            Assert.False(Travel.IsTargetComplete());
        }
        finally
        {
            Properties.DisableIntro.Disable();
        }
    }

    /// <summary>Each destination's pit: the hero climbs down its ladder to the pit floor and up again, and walks across the shaft's top without falling in.</summary>
    [Theory]
    [MemberData(nameof(Destinations))]
    public void Pit_TheHeroClimbsDownTheLadderAndBackUp_AndWalksAcrossItsShaft(int destination)
    {
        using var run = Start();
        try
        {
            var level = TravelTo(run, EnvironmentsManager.GetEnvironmentsData()[destination].environmentNormal);
            var ladder = Assert.Single(level.GetComponentsInChildren<Stairs>());
            var hero = HeroManager.GetHero()!;
            float x = ladder.transform.position.X;

            hero.transform.position = new System.Numerics.Vector3(x, 0.05f, 0f);
            hero.SetCurrentDirection(0f, -1f);
            Assert.True(run.host.RunUntil(() => hero.GetPosition().Y < -4.5f, 600), $"the hero did not get down, it stands at {hero.GetPosition()}");
            hero.SetCurrentDirection(0f, 1f);
            Assert.True(run.host.RunUntil(() => hero.GetPosition().Y > -0.2f, 600), $"the hero did not get up, it stands at {hero.GetPosition()}");

            hero.transform.position = new System.Numerics.Vector3(x - 2f, 0.05f, 0f);
            hero.SetCurrentDirection(1f, 0f);
            Assert.True(run.host.RunUntil(() => hero.GetPosition().X > x + 1.5f, 600), $"the hero did not cross, it stands at {hero.GetPosition()}");
            Assert.True(hero.GetPosition().Y > -0.5f, "the hero fell into the shaft");
            hero.ResetCurrentDirection();
        }
        finally
        {
            Properties.DisableIntro.Disable();
        }
    }

    /// <summary>
    /// Every zombie of every destination hunts the hero once it is out, and a collecting task can be finished:
    /// the scene's pickups of the counted class and the loot that drops as that class are enough.
    /// </summary>
    [Fact]
    public void Destinations_ZombiesHuntTheHero_AndEveryCollectingTaskHasEnoughToCollect()
    {
        using var run = Start();
        try
        {
            foreach (var reference in EnvironmentsManager.GetEnvironmentsData().SelectMany(d => new[] { d.environmentNormal, d.environmentTask }))
            {
                var level = TravelTo(run, reference);
                var zombies = level.GetComponentsInChildren<Zombie>();
                Assert.NotEmpty(zombies);
                Assert.All(zombies, zombie => Assert.True(zombie.GetCurrentStrategy() is Zombie.Player, $"{zombie.sceneObject.name} in {reference.GetName()} does not hunt the hero"));

                foreach (var task in level.GetComponentsInChildren<TaskCollectable>())
                {
                    var kind = task.targetCollectable!.GetType();
                    int lying = level.GetComponentsInChildren<Collectable>(includeInactive: true).Count(c => c.GetType() == kind);
                    int dropped = level.GetComponentsInChildren<Enemy>(includeInactive: true)
                        .SelectMany(enemy => enemy.GetResources())
                        .Where(loot => loot.GetResource().GetCollectable()?.GetType() == kind)
                        .Sum(loot => loot.GetCount());
                    Assert.True(lying + dropped >= task.GetTargetCount(), $"{task.sceneObject.name} in {reference.GetName()} counts {task.GetTargetCount()}, but only {lying + dropped} can be collected");
                }
            }
        }
        finally
        {
            Properties.DisableIntro.Disable();
        }
    }
}
