/*
 * Checks which game events switch on which feature, and that an enabled feature stays on after a
 * restart. Each test starts a run with only FeaturesManager, raises events by hand and reads the
 * manager's static feature fields. Those fields are read after StartDirector, and Enabled
 * listeners are attached after it too. The Keys table pairs each field with the type name that
 * identifies it, and serves both the naming test and the storage test.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Managers;

public class FeaturesManagerTests
{
    /// <summary>
    /// The plus signs are how the runtime writes nested types: the features are classes nested in
    /// Features, itself nested in FeaturesManager.
    /// </summary>
    private const string prefix = "Tavrel.Application.Managers.FeaturesManager+Features+";

    /// <summary>
    /// The second column is the runtime form of a type name: `1 stands for one type argument and
    /// the brackets hold its full name. The same text, with the prefix, is the storage key, so
    /// renaming or moving one of these types, or a class used as its argument, makes a saved
    /// feature read as off.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { nameof(FeaturesManager.RoomInstrument), "Room`1[Tavrel.Application.Entities.MachineInstrument]" },
        { nameof(FeaturesManager.RoomWeapon), "Room`1[Tavrel.Application.Entities.MachineWeapon]" },
        { nameof(FeaturesManager.Room3), "Room" },
        { nameof(FeaturesManager.Weapon), "Weapon" },
        { nameof(FeaturesManager.WeaponExplore), "Explore`1[Tavrel.Application.Entities.MachineWeapon]" },
        { nameof(FeaturesManager.InstrumentExplore), "Explore`1[Tavrel.Application.Entities.MachineInstrument]" },
        { nameof(FeaturesManager.Picker), "Picker" },
        { nameof(FeaturesManager.Car), "Car" },
        { nameof(FeaturesManager.CarRepair), "Repair`1[Tavrel.Application.Entities.Car]" },
        { nameof(FeaturesManager.CarExplore), "Explore`1[Tavrel.Application.Entities.Car]" },
        { nameof(FeaturesManager.OilRepair), "Repair`1[Tavrel.Application.Entities.GeneratorOil]" },
        { nameof(FeaturesManager.OilExplore), "Explore`1[Tavrel.Application.Entities.GeneratorOil]" },
        { nameof(FeaturesManager.GreenhouseRepair), "Repair`1[Tavrel.Application.Entities.Greenhouse]" },
        { nameof(FeaturesManager.GreenhouseExplore), "Explore`1[Tavrel.Application.Entities.Greenhouse]" },
        { nameof(FeaturesManager.GreenhouseAction), "Action`1[Tavrel.Application.Entities.Greenhouse]" },
        { nameof(FeaturesManager.Doctor), "Doctor" },
        { nameof(FeaturesManager.Fuel), "Fuel" },
        { nameof(FeaturesManager.FuelExplore), "Explore`1[Tavrel.Application.Entities.ConverterFuel]" },
        { nameof(FeaturesManager.Tutorial), "Tutorial" },
        { nameof(FeaturesManager.Gates), "Gates" },
    };

    /// <summary>
    /// Looks up a public static field by name, hence the null target. It returns whatever the field
    /// holds now, so each run has to fetch its feature again.
    /// </summary>
    private static FeaturesManager.Features.Feature Get(string field) =>
        (FeaturesManager.Features.Feature)typeof(FeaturesManager).GetField(field)!.GetValue(null)!;

    [Fact]
    public void Features_AreTheTwentyInOrder_KeyedByTheirRuntimeTypeNames()
    {
        using var run = new GameRun(typeof(FeaturesManager));
        run.StartDirector();
        // GetFields returns the public fields, so a public field added to FeaturesManager needs a
        // row in Keys at the matching place, or this comparison fails.
        Assert.Equal(Keys.Select(row => (string)row[0]), typeof(FeaturesManager).GetFields().Select(f => f.Name));
        foreach (var row in Keys) Assert.Equal(prefix + (string)row[1], Get((string)row[0]).ToString());
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Feature_IsOffInANewGame_AndStaysOnAcrossRestartsOnceEnabled(string field, string key)
    {
        // Both runs use this folder for their storage, which is what makes the second one a
        // restart. The first has to be disposed before the second opens.
        var folder = Directory.CreateTempSubdirectory("g1-features").FullName;
        try
        {
            using (var run = new GameRun(new[] { typeof(FeaturesManager) }, null, folder))
            {
                run.StartDirector();
                var feature = Get(field);
                Assert.True(feature.IsDisabled());
                int raised = 0;
                feature.Enabled += () => raised++;
                feature.Enable();
                // Enable writes its flag and raises the event before it returns; no frame has run
                // yet at this point.
                Assert.Equal((true, 1), (Tavrel.Storage.GetBool(prefix + key, false), raised));
                run.host.RunFrames(1);
            }
            using (var run = new GameRun(new[] { typeof(FeaturesManager) }, null, folder))
            {
                run.StartDirector();
                // Read through the table again, since the feature object from the first run
                // belongs to that run.
                Assert.True(Get(field).IsEnabled());
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void RoomOpened_ThirdRoomEnablesRoom3_TheInstrumentRoomEnablesRoomInstrumentWhateverItsPlace()
    {
        using var run = new GameRun(typeof(FeaturesManager));
        run.StartDirector();
        var parent = new SceneObject("Rooms");
        // The rooms are children of one parent, so each has a place among its siblings: rooms[0]
        // is first and rooms[2] is third.
        var rooms = Enumerable.Range(0, 3).Select(i =>
        {
            var obj = new SceneObject("Room." + i);
            obj.transform.SetParent(parent.transform, false);
            return obj.AddComponent<Room>();
        }).ToArray();
        // Only the first room has a machine, so its kind, and not the room's place, must decide
        // RoomInstrument.
        rooms[0].machine = new SceneObject("Machine").AddComponent<MachineInstrument>();

        GameEvents.RoomOpened.Call(rooms[1]);
        // This room is the second child and has no machine, so opening it enables nothing checked
        // here.
        Assert.True(FeaturesManager.Room3.IsDisabled());
        GameEvents.RoomOpened.Call(rooms[0]);
        Assert.True(FeaturesManager.RoomInstrument.IsEnabled());
        // Two rooms are open by now and Room3 is still off; the weapon room's feature is not
        // touched by an instrument machine.
        Assert.True(FeaturesManager.Room3.IsDisabled() && FeaturesManager.RoomWeapon.IsDisabled());
        GameEvents.RoomOpened.Call(rooms[2]);
        Assert.True(FeaturesManager.Room3.IsEnabled());
    }

    /// <summary>
    /// The test classes add the interfaces the events work with. Being subclasses, they also show
    /// that a feature matches derived types and not just the exact class.
    /// </summary>
    private sealed class RepairableCar : Car, IRepairable, IExplorable { }

    private sealed class ActionableGreenhouse : Greenhouse, IActionable, IRepairable { }

    /// <summary>
    /// One kind of event must enable only the feature for that action and that class. The
    /// greenhouse here is also repairable, yet an Action event leaves its repair feature off.
    /// </summary>
    [Fact]
    public void RepairExploreAndAction_EnableOnlyTheFeatureOfTheirClass()
    {
        using var run = new GameRun(typeof(FeaturesManager));
        run.StartDirector();

        // Created with new instead of AddComponent, so these have no scene object; the handlers
        // need only their type.
        GameEvents.RepairStarted.Call(new RepairableCar());
        Assert.True(FeaturesManager.CarRepair.IsEnabled());
        Assert.True(FeaturesManager.OilRepair.IsDisabled() && FeaturesManager.GreenhouseRepair.IsDisabled() && FeaturesManager.CarExplore.IsDisabled());

        GameEvents.ExploreStarted.Call(new RepairableCar());
        GameEvents.Action.Call(new ActionableGreenhouse());
        Assert.True(FeaturesManager.CarExplore.IsEnabled() && FeaturesManager.GreenhouseAction.IsEnabled());
        Assert.True(FeaturesManager.GreenhouseExplore.IsDisabled() && FeaturesManager.GreenhouseRepair.IsDisabled());
    }

    /// <summary>
    /// The two features differ on repeats: Car raises Enabled only the first time, while Fuel
    /// raises it for each fuel task even when already on. A listener to Fuel must therefore expect
    /// repeated calls.
    /// </summary>
    [Fact]
    public void TaskStarted_WithAnEnvironmentTwice_EnablesCarOnce_WhileFuelTasksAnnounceEveryTime()
    {
        using var run = new GameRun(typeof(FeaturesManager));
        run.StartDirector();
        int car = 0, fuel = 0;
        FeaturesManager.Car.Enabled += () => car++;
        FeaturesManager.Fuel.Enabled += () => fuel++;
        var plain = new SceneObject("Task.1").AddComponent<Task>();
        var trip = new SceneObject("Task.2").AddComponent<Task>();
        // Naming an environment is what makes this task a trip; the plain task leaves Car off.
        trip.environment.name = "Quarry.Task";

        GameEvents.TaskStarted.Call(plain);
        Assert.True(FeaturesManager.Car.IsDisabled());
        GameEvents.TaskStarted.Call(trip);
        GameEvents.TaskStarted.Call(trip);
        GameEvents.TaskFuelStarted.Call(plain);
        GameEvents.TaskFuelStarted.Call(plain);

        Assert.Equal((1, 2), (car, fuel));
        Assert.True(FeaturesManager.Car.IsEnabled() && FeaturesManager.Fuel.IsEnabled());
    }

    /// <summary>
    /// The same task is announced twice with a different target, so the target's class alone makes
    /// the difference.
    /// </summary>
    [Fact]
    public void TaskRepairStarted_EnablesGatesOnlyForTheGates()
    {
        using var run = new GameRun(typeof(FeaturesManager));
        run.StartDirector();
        var task = new SceneObject("Task").AddComponent<Task>();
        task.target = new SceneObject("Machine").AddComponent<MachineWeapon>();
        GameEvents.TaskRepairStarted.Call(task);
        Assert.True(FeaturesManager.Gates.IsDisabled());
        task.target = new SceneObject("Gates").AddComponent<Gates>();
        GameEvents.TaskRepairStarted.Call(task);
        Assert.True(FeaturesManager.Gates.IsEnabled());
    }

    /// <summary>
    /// The event is raised twice but Enabled only once, as with Car and unlike Fuel.
    /// </summary>
    [Fact]
    public void TutorialComplete_EnablesTutorialOnce()
    {
        using var run = new GameRun(typeof(FeaturesManager));
        run.StartDirector();
        int raised = 0;
        FeaturesManager.Tutorial.Enabled += () => raised++;
        GameEvents.TutorialComplete.Call();
        GameEvents.TutorialComplete.Call();
        Assert.Equal(1, raised);
    }
}
