/*
 * Checks how machinists are brought out, hired and sent to their machine, and how a machine finds
 * its machinist. MachinistRun prepares the shared scene: templates, graph, ground and a bench with
 * a standing place, to which a test adds one machinist. A blacksmith or gunsmith comes out when
 * the hero meets the locked bench, while a doctor or trader waits for its task. Completing the
 * hire spot's gathering stores "machinist." plus the id, and a machinist created with that key set
 * goes straight to its machine. The sibling test builds its own run, since it is about matching
 * and not hiring.
 */
using System.Numerics;
using Assets.Tests.Entities.Machines;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

/// <summary>A machine run with a graph and level ground, the hire spot and pointer templates, and a machinist beside its bench.</summary>
internal sealed class MachinistRun : IDisposable
{
    /// <summary>
    /// The templates are written in the callback that receives the content, so they exist by the
    /// time Machinist loads them by path.
    /// </summary>
    public readonly MachineRun machines = new(content =>
    {
        content.Write("Prefabs/World/Hire.object.yaml",
            "components:\n  - { type: GatherEntity, gatheringTime: 1 }\n  - { type: BoxCollider, isTrigger: true, size: [1, 2, 1] }\n");
        content.Write("Prefabs/UI/Pointer.object.yaml", "layer: UI\ncomponents:\n  - type: Tavrel.Application.Pointers.Pointer\n  - type: CanvasGroup\n");
    });
    public readonly Bench bench;

    /// <summary>
    /// The order matters: the bench's node is created in the graph, so the graph has to exist
    /// before it.
    /// </summary>
    public MachinistRun()
    {
        GraphManager.CreateGraph();
        MoverTests.Ground();
        bench = machines.Make<Bench>(set: b =>
        {
            var place = new SceneObject("Place");
            place.transform.SetParent(b.transform, worldPositionStays: false);
            place.transform.localPosition = new Vector3(0f, 0f, 1.5f);
            // The place is parented and positioned before its component is added, so the component
            // starts out where it belongs.
            place.AddComponent<MachineLocationMachinist>();
        });
        // Assigned by hand at the origin. This is the walking goal, and the tests expect a hired
        // machinist to end at x 0, y 0.
        bench.node = GraphManager.CreateSingleNode(new Vector3(0f, 0f, 0f));
    }

    /// <summary>
    /// With create false the machinist is made and then disposed, which leaves it configured but
    /// not created. Tests use that when the creation itself is what they check.
    /// </summary>
    public T Machinist<T>(int id, float x, bool create = true) where T : Machinist, new()
    {
        var machinist = CharacterKit.Make<T>(new Vector3(x, 0f, 0f), 10f, set: m =>
        {
            m.id = id;
            m.targetSpeed = 4f;
            m.targetMachine = bench;
            m.templateGather = Engine.Resources.Load<GatherEntity>("Prefabs/World/Hire");
            m.templatePointer = Engine.Resources.Load<Tavrel.Application.Pointers.Pointer>("Prefabs/UI/Pointer");
        });
        if (!create) machinist.Dispose();
        // Links the bench back to the machinist, as targetMachine already links the other way.
        bench.machinist = machinist;
        return machinist;
    }

    public void RunSeconds(float seconds) => machines.RunSeconds(seconds);

    /// <summary>Completes the hire spot's gathering, as the hero standing on it does.</summary>
    public void Hire(Machinist machinist)
    {
        // The machinist must be waiting at its spot; without a gather this throws.
        machinist.GetGather()!.StartGathering(machines.hero, null);
        // The template's gatheringTime is 1 second, so 1.05 completes it with a small margin.
        RunSeconds(1.05f);
    }

    /// <summary>
    /// The graph goes first and the machines last, the reverse of how they were set up.
    /// </summary>
    public void Dispose()
    {
        GraphManager.DisposeGraph();
        machines.Dispose();
    }
}

public class MachinistTests
{
    private static bool Working(Machinist machinist) => CharacterKit.AnimatorOf(machinist).GetBool(Machinist.animatorWorkingParameterName);

    [Theory]
    [InlineData(typeof(Blacksmith))]
    [InlineData(typeof(Gunsmith))]
    public void Hiring_LockedMachineBringsItOut_ThenHiredItWalksToItsPlaceWorksWithTheMachineAndIsRemembered(Type kind)
    {
        using var run = new MachinistRun();
        // The kind is known only at run time, so the generic method is closed over it by
        // reflection. Invoke does not fill in optional parameters, which is why create is passed
        // explicitly.
        var method = typeof(MachinistRun).GetMethod(nameof(MachinistRun.Machinist))!.MakeGenericMethod(kind);
        var machinist = (Machinist)method.Invoke(run, new object[] { 3, 4f, false })!;
        int spawned = 0, collected = 0;
        GameEvents.MachinistSpawned += _ => spawned++;
        GameEvents.MachinistCollected += _ => collected++;
        Assert.True(run.bench.IsLockable());

        // The hero arrives, leaves and arrives again. The machinist comes out, and the repeated
        // contact must not raise a second spawn event.
        run.bench.OnInteractionWithHeroStarts(run.machines.hero);
        run.bench.OnInteractionWithHeroEnds(run.machines.hero);
        run.bench.OnInteractionWithHeroStarts(run.machines.hero);
        Assert.True(machinist.IsCreated());
        Assert.True(machinist.IsCurrentState<Machinist.Frightened>());
        Assert.NotNull(machinist.GetGather());
        Assert.Equal(1, spawned);
        // Just past the pointer's three-second delay.
        run.RunSeconds(3.1f);
        Assert.NotNull(machinist.currentPointer);

        run.Hire(machinist);
        Assert.True(Tavrel.Storage.GetBool("machinist.3", false));
        Assert.True(run.bench.IsMachinistCollected());
        Assert.True(machinist.IsCurrentState<Machinist.Move>());
        Assert.True(machinist.HasNode());
        Assert.Null(machinist.GetGather());
        Assert.Null(machinist.currentPointer);
        Assert.Equal(1, collected);

        // The process starts while the machinist is still on its way, and the working flag must
        // follow the machine all the same.
        run.bench.ProcessStarted.Call();
        Assert.True(Working(machinist));
        // From x 4 at speed 4 the walk takes about one second, so two are enough to arrive and
        // hold.
        run.RunSeconds(2f);

        Assert.True(machinist.IsCurrentState<Machinist.Hold>());
        Assert.False(machinist.HasNode() || machinist.HasNavigationTarget());
        // Distance is taken in x and y; depth is left out because the standing place is offset in
        // z.
        Assert.InRange(Vector2.Distance(Vector2.Zero, new Vector2(machinist.GetPositionX(), machinist.GetPositionY())), 0f, 0.05f);
        run.bench.ProcessFinished.Call();
        Assert.False(Working(machinist));
    }

    /// <summary>The pointer's delay is not stopped on hiring; a machinist hired within it shows no pointer afterwards.</summary>
    [Fact]
    public void Pointer_HiredWithinItsThreeSeconds_NeverShows()
    {
        using var run = new MachinistRun();
        var blacksmith = run.Machinist<Blacksmith>(1, 4f);
        // The hire begins at 1 second and ends at 2.05, inside the delay. The last two seconds
        // then carry the run past the moment the pointer would have appeared.
        run.RunSeconds(1f);
        run.Hire(blacksmith);
        run.RunSeconds(2f);
        Assert.Null(blacksmith.currentPointer);
        Assert.False(blacksmith.IsCurrentState<Machinist.Frightened>());
    }

    [Theory]
    [InlineData(typeof(Blacksmith))]
    [InlineData(typeof(Doctor))]
    [InlineData(typeof(Trader))]
    public void Restart_HiredOnce_IsCreatedWithTheEnvironmentStraightAtItsMachine_WithoutAHireSpot(Type kind)
    {
        using var run = new MachinistRun();
        // The key is stored before the machinist is made, as it would be after an earlier session.
        // The 7 matches the id passed below.
        Tavrel.Storage.SetBool("machinist.7", true);
        var method = typeof(MachinistRun).GetMethod(nameof(MachinistRun.Machinist))!.MakeGenericMethod(kind);
        var machinist = (Machinist)method.Invoke(run, new object[] { 7, 4f, false })!;
        machinist.sceneObject.SetActive(true);
        Assert.Equal(IEnvironmentable.CreationAction.Create, machinist.GetCreationAction());
        machinist.Create();

        Assert.True(machinist.IsCurrentState<Machinist.Hold>());
        Assert.Null(machinist.GetGather());
        // It was placed at x 4 and no time has run, so being at 0 means it was put there and did
        // not walk.
        Assert.Equal(0f, machinist.GetPositionX(), 3);
        Assert.True(run.bench.IsMachinistCollected());
        // Once created it asks for nothing more, so a second pass over the environment would leave
        // it alone.
        Assert.Equal(IEnvironmentable.CreationAction.None, machinist.GetCreationAction());
    }

    [Fact]
    public void CreationAction_NotHired_IsDeactivated()
    {
        using var run = new MachinistRun();
        var blacksmith = run.Machinist<Blacksmith>(2, 4f, create: false);
        blacksmith.sceneObject.SetActive(true);
        Assert.Equal(IEnvironmentable.CreationAction.Deactivate, blacksmith.GetCreationAction());
        Assert.False(run.bench.IsMachinistCollected());
    }

    [Fact]
    public void Doctor_BeforeItsTaskStandsWithoutASpot_TheTaskGivesItTheSpotAndThePointer()
    {
        using var run = new MachinistRun();
        var doctor = run.Machinist<Doctor>(3, 4f);
        // Created without its task, the doctor waits in Prepare and cannot be hired, as it has no
        // spot.
        Assert.True(doctor.IsCurrentState<Machinist.Prepare>());
        Assert.Null(doctor.GetGather());

        var task = new SceneObject("Task").AddComponent<TaskMachinist>();
        task.target = doctor;
        GameEvents.TaskMachinistStarted.Call(task);

        Assert.True(doctor.IsCurrentState<Machinist.Frightened>());
        Assert.NotNull(doctor.GetGather());
        // No time has run since the task started, so this pointer comes at once and not after the
        // three seconds a blacksmith waits.
        Assert.NotNull(doctor.currentPointer);
    }

    /// <summary>The task machinists' own states (found by name over the base's) give the frightened look and their own events.</summary>
    [Theory]
    [InlineData(typeof(Doctor))]
    [InlineData(typeof(Trader))]
    public void TaskMachinist_WaitsFrightenedInItsOwnStates_AndCallsItsOwnEvents(Type kind)
    {
        using var run = new MachinistRun();
        bool doctor = kind == typeof(Doctor);
        var method = typeof(MachinistRun).GetMethod(nameof(MachinistRun.Machinist))!.MakeGenericMethod(kind);
        // The doctor is created up front because it stands waiting before its task; the trader is
        // left uncreated for the task to bring out.
        var machinist = (Machinist)method.Invoke(run, new object[] { 5, 4f, doctor })!;
        bool Frightened() => CharacterKit.AnimatorOf(machinist).GetBool(Machinist.animatorFrightenedParameterName);
        int spawned = 0, collected = 0;
        if (doctor)
        {
            GameEvents.DoctorSpawned += _ => spawned++;
            GameEvents.DoctorCollected += _ => collected++;
            Assert.True(machinist.IsCurrentState<Doctor.Prepare>());
            Assert.True(Frightened());
        }
        else
        {
            GameEvents.TraderSpawned += _ => spawned++;
            GameEvents.TraderCollected += _ => collected++;
        }

        var task = new SceneObject("Task").AddComponent<TaskMachinist>();
        task.target = machinist;
        GameEvents.TaskMachinistStarted.Call(task);
        // GetNestedType does not look at base types, so this finds the state declared by the kind
        // itself and yields null if there is none.
        Assert.True(machinist.IsCurrentState(kind.GetNestedType(nameof(Machinist.Frightened))!));
        Assert.True(Frightened());
        // The task accounts for the single spawn event and nothing is collected yet. Hiring then
        // raises the collected event once and leaves the spawn count alone.
        Assert.Equal((1, 0), (spawned, collected));

        run.Hire(machinist);
        Assert.True(machinist.IsCurrentState<Machinist.Move>());
        Assert.False(Frightened());
        Assert.Equal((1, 1), (spawned, collected));
    }

    [Fact]
    public void Trader_NotCreatedByItsLockedStall_OnlyByItsTask()
    {
        using var run = new MachinistRun();
        var trader = run.Machinist<Trader>(4, 4f, create: false);
        // The call that stands for a locked machine being explored must leave the trader
        // uncreated.
        trader.OnMachineExplore();
        Assert.False(trader.IsCreated());

        var task = new SceneObject("Task").AddComponent<TaskTrader>();
        task.target = trader;
        GameEvents.TaskMachinistStarted.Call(task);

        Assert.True(trader.IsCreated());
        Assert.True(trader.IsCurrentState<Machinist.Frightened>());
        Assert.NotNull(trader.GetGather());
    }
}

public class MachinistSiblingTests
{
    /// <summary>Machines and machinists under one parent, as a level may hold them: who takes which machinist.</summary>
    [Theory]
    [InlineData(true, true, "Smith", "Gunner", null)]
    [InlineData(false, true, "Smith", "Gunner", "Smith")]
    [InlineData(true, false, "Smith", "Gunner", "Gunner")]
    public void Machine_AmongSharedSiblings_TakesTheMachinistThatNamesIt_ElseOneThatNamesNone(bool smithNamesFirst, bool gunnerNamesSecond, string first, string second, string? third)
    {
        using var run = new MachineRun();
        var parent = new SceneObject("World");
        // The parent stays inactive while the tree is built, so the machines look for their
        // machinists when all of them exist and their targets are set.
        parent.SetActive(false);
        Bench Machine(string name)
        {
            var machine = new SceneObject(name);
            machine.transform.SetParent(parent.transform, worldPositionStays: false);
            return machine.AddComponent<Bench>();
        }
        var firstMachine = Machine("First");
        var secondMachine = Machine("Second");
        var thirdMachine = Machine("Third");
        T Machinist<T>(string name, Machine? target) where T : Machinist, new()
        {
            var machinist = new SceneObject(name);
            machinist.transform.SetParent(parent.transform, worldPositionStays: false);
            var component = machinist.AddComponent<T>();
            component.targetMachine = target;
            return component;
        }
        // If Smith names no machine, First takes it and so does Third, since Gunner belongs to
        // Second. If Gunner is the one without a target, Second and Third both get it. When both
        // name a machine, Third is left with none, so a named machinist is not shared but an
        // unnamed one can be.
        Machinist<Blacksmith>("Smith", smithNamesFirst ? firstMachine : null);
        Machinist<Gunsmith>("Gunner", gunnerNamesSecond ? secondMachine : null);

        parent.SetActive(true);

        Assert.Equal(first, firstMachine.GetMachinist()?.name);
        Assert.Equal(second, secondMachine.GetMachinist()?.name);
        Assert.Equal(third, thirdMachine.GetMachinist()?.name);
    }
}
