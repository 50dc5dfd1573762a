/*
 * Checks how a Survivor is freed, where it is kept afterwards and how it walks its waypoints at
 * home. Progress lives in storage under keys built from the survivor's id, a collect flag and a
 * step count, so tests seed those keys before building the survivor to imitate a restart and read
 * them back to see what was saved. Whether the current scene is home or a destination comes from a
 * static on EnvironmentsManager and must be set first. Walking the steps begins only when the
 * IntroReset event is called.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Navigation;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

public class SurvivorTests
{
    /// <summary>
    /// The id selects the storage keys: id 7 goes with survivor.7.collect and survivor.7.step. The
    /// order of the steppers is the order of the walk, and the stored step counts along it.
    /// </summary>
    private static Survivor Survivor(int id, Vector3 position, params Stepper[] steppers) =>
        CharacterKit.Make<Survivor>(position, 10f, set: s =>
        {
            s.id = id;
            s.targetSpeed = 4f;
            s.templateGather = Engine.Resources.Load<GatherEntity>("Prefabs/World/Hire");
            s.templatePointer = Engine.Resources.Load<Tavrel.Application.Pointers.Pointer>("Prefabs/UI/Pointer");
            s.steppers = steppers.ToList();
        });

    /// <summary>A created waypoint on the ground at x.</summary>
    private static Stepper Stepper(float x, float delay = 0f, bool warp = false, bool active = true)
    {
        var obj = new SceneObject("Step");
        obj.transform.position = new Vector3(x, 0f, 0f);
        var stepper = obj.AddComponent<Stepper>();
        stepper.delay = delay;
        stepper.isWarp = warp;
        // Created while still active and switched off only afterwards, so an inactive waypoint is
        // nevertheless a created one.
        stepper.Create();
        obj.SetActive(active);
        return stepper;
    }

    /// <summary>
    /// Sets the static scene target that survivors compare with home; any reference other than the
    /// home one serves as a destination.
    /// </summary>
    private static void Home(bool home) =>
        EnvironmentsManager.sceneReferenceTarget = home ? EnvironmentsManager.GetSceneReferenceHome() : new Tavrel.Application.SceneReference { name = "Destination" };

    /// <summary>
    /// Create is expected exactly when home and freed are equal: a freed survivor belongs at home,
    /// one still to be freed belongs at its destination. The starting state depends on freed alone,
    /// Determinate or Frightened, whatever the scene.
    /// </summary>
    [Theory]
    [InlineData(true, true, IEnvironmentable.CreationAction.Create)]
    [InlineData(true, false, IEnvironmentable.CreationAction.Deactivate)]
    [InlineData(false, true, IEnvironmentable.CreationAction.Deactivate)]
    [InlineData(false, false, IEnvironmentable.CreationAction.Create)]
    public void CreationAction_FreedSurvivorsLiveAtHome_OthersWaitAtTheirDestination(bool home, bool freed, IEnvironmentable.CreationAction expected)
    {
        using var content = MoverTests.Content();
        using var run = MoverTests.Run(content);
        Home(home);
        if (freed) Tavrel.Storage.SetBool("survivor.7.collect", true);
        var survivor = Survivor(7, Vector3.Zero);
        Assert.Equal(expected, survivor.GetCreationAction());
        Assert.Equal(freed ? typeof(Survivor.Determinate) : typeof(Survivor.Frightened), survivor.GetCurrentState()!.GetType());
    }

    /// <summary>
    /// The car's node is 4 units away, about one second at speed 4. The check 1.5 s after the
    /// freeing therefore finds the survivor standing at the car, still created, and 2.1 s more
    /// covers the two second wait before it goes.
    /// </summary>
    [Fact]
    public void Freeing_AtADestination_StoresItWalksToTheCarAndGoesTwoSecondsAfterArriving()
    {
        using var content = MoverTests.Content();
        using var run = MoverTests.Run(content);
        Home(false);
        var environment = new SceneObject("Destination").AddComponent<Tavrel.Application.Environment>();
        EnvironmentsManager.environment = environment;
        environment.car = new SceneObject("Car").AddComponent<Car>();
        environment.car.node = GraphManager.CreateSingleNode(new Vector3(-4f, 0f, 0f));
        int collected = 0;
        GameEvents.SurvivorCollected += _ => collected++;
        var survivor = Survivor(3, Vector3.Zero);
        Assert.NotNull(survivor.GetGather());
        // The pointer is checked only after 3.1 s, so that its later disappearance on freeing is a
        // real change and not a pointer that had yet to appear.
        run.RunSeconds(3.1f);
        Assert.NotNull(survivor.currentPointer);

        survivor.GetGather()!.StartGathering(CharacterKit.Make<Fighter>(new Vector3(0f, 0f, 2f), 10f), null);
        run.RunSeconds(1.05f);
        Assert.True(Tavrel.Storage.GetBool("survivor.3.collect", false));
        Assert.True(survivor.IsCurrentState<Survivor.MoveCar>());
        Assert.Null(survivor.GetGather());
        Assert.Null(survivor.currentPointer);
        Assert.Equal(1, collected);

        run.RunSeconds(1.5f);
        Assert.InRange(survivor.GetPositionX(), -4.3f, -3.7f);
        Assert.True(survivor.IsCreated());
        run.RunSeconds(2.1f);
        Assert.False(survivor.IsCreated());
    }

    /// <summary>
    /// The first waypoint is 2 units away, half a second at speed 4, and holds the survivor for
    /// another 0.5 s. At 1.5 s it is therefore done with the first and blocked by the inactive
    /// second, with only step 1 stored.
    /// </summary>
    [Fact]
    public void Steps_InactiveWaypointHoldsTheWalk_UntilItIsActive_EachStartedStepIsStored_TheLastArms()
    {
        using var content = MoverTests.Content();
        using var run = MoverTests.Run(content);
        Home(true);
        Tavrel.Storage.SetBool("survivor.1.collect", true);
        var first = Stepper(2f, delay: 0.5f);
        var second = Stepper(4f, active: false);
        var third = Stepper(6f, warp: true);
        var survivor = Survivor(1, Vector3.Zero, first, second, third);

        GameEvents.IntroReset.Call();
        run.RunSeconds(1.5f);
        Assert.InRange(survivor.GetPositionX(), 1.8f, 2.2f);
        Assert.Equal(1, Tavrel.Storage.GetInt("survivor.1.step", 0));
        run.RunSeconds(1f);
        Assert.True(survivor.IsCurrentState<Survivor.StepsWait>());
        Assert.InRange(survivor.GetPositionX(), 1.8f, 2.2f);

        second.sceneObject.SetActive(true);
        var steps = new List<int>();
        // Storage is read after each single frame and only changes are kept, so a skipped or
        // repeated step would show. The list starts at 2 and not 1 because the wait ends within
        // the first frame after the waypoint is switched on.
        for (int frame = 0; frame < 120; frame++)
        {
            run.host.RunFrames(1);
            int step = Tavrel.Storage.GetInt("survivor.1.step", 0);
            if (steps.Count == 0 || steps[^1] != step) steps.Add(step);
        }

        // The third is a warp: placed on it at once, and the walk is done.
        Assert.Equal(new[] { 2, 3 }, steps);
        Assert.Equal(3, Tavrel.Storage.GetInt("survivor.1.step", 0));
        Assert.True(survivor.IsNormal());
        // Checked to three decimals, unlike the walked positions above, because a warp sets the
        // place exactly.
        Assert.Equal(6f, survivor.GetPositionX(), 3);
    }

    /// <summary>A stored step count beyond the waypoints (some were removed since) reads as all of them walked.</summary>
    [Theory]
    [InlineData(2, typeof(Survivor.Steps), 4f)]
    [InlineData(3, typeof(Survivor.Normal), 6f)]
    [InlineData(9, typeof(Survivor.Normal), 6f)]
    public void Restart_WithAStoredStep_StandsOnTheLastStartedWaypoint_AndGoesOnAtTheNextIntro(int stored, Type next, float x)
    {
        using var content = MoverTests.Content();
        using var run = MoverTests.Run(content);
        Home(true);
        Tavrel.Storage.SetBool("survivor.2.collect", true);
        // Stored 2 stands on the second waypoint at x = 4 with one step left, so the intro leads
        // to Steps. Stored 9 is cut to the three waypoints, stands at x = 6 and goes to Normal,
        // just as 3 does.
        Tavrel.Storage.SetInt("survivor.2.step", stored);
        var survivor = Survivor(2, Vector3.Zero, Stepper(2f), Stepper(4f), Stepper(6f));

        // The position is restored at creation, but the survivor stays in Determinate until the
        // intro event, even when all its steps are done.
        Assert.True(survivor.IsCurrentState<Survivor.Determinate>());
        Assert.Equal(Math.Min(stored, 3), survivor.GetCurrentStepIndex());
        Assert.Equal(x, survivor.GetPositionX(), 3);
        GameEvents.IntroReset.Call();
        run.host.RunFrames(2);
        Assert.IsType(next, survivor.GetCurrentState());
    }
}
