/*
 * Tests doors and hatches that open for a price held in the hero's wallet. Build assembles an
 * inactive door object, WorldScene.Live puts it into play, and StartTask raises the task event
 * after which the doors begin to offer their gather entity. From there wallet changes make that
 * entity appear or vanish, and holding it for its gathering time opens the doors, takes the price
 * and stores the opening under "doors." plus the id. A hatch follows the same path but shows a
 * popup while the hero can't pay.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Application.Templates;
using Tavrel.Pools;
using Xunit;
using Storage = Tavrel.Storage;
using AppEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Entities.World;

public class DoorsTests
{
    /// <summary>
    /// Adds to the shared world content the three prefabs that Build loads by path. Both gather
    /// prefabs last 2 seconds, the figure that the RunSeconds values in the tests are chosen
    /// around.
    /// </summary>
    private static TemporaryContent Content()
    {
        var content = WorldScene.Content();
        content.Write("Prefabs/World/GatherEntities/Door.object.yaml",
            "components:\n  - { type: GatherEntity, gatheringTime: 2 }\n  - { type: BoxCollider, isTrigger: true, size: [2, 3, 1] }\n");
        content.Write("Prefabs/World/GatherEntities/Hatch.object.yaml",
            "components:\n  - { type: GatherHatchBomb, gatheringTime: 2 }\n  - { type: BoxCollider, isTrigger: true, size: [2, 3, 1] }\n");
        content.Write("Prefabs/UI/World/HatchPopup.object.yaml", "components:\n  - { type: HatchPopup }\n");
        return content;
    }

    /// <summary>Doors at the point costing 20 Stone, with both looks, built inactive.</summary>
    private static T Build<T>(int id, Vector3 position, Room? room = null) where T : Doors, new()
    {
        var obj = WorldScene.Object("Doors." + id, position);
        // Inactive until a test passes the doors to WorldScene.Live, so the id, room, costs and
        // templates are set first and a test can still subscribe to OnOpen or fill Storage before
        // the doors come to life.
        obj.SetActive(false);
        WorldScene.Object("Open", position, obj).AddComponent<DoorsContainerOpen>();
        WorldScene.Object("Close", position, obj).AddComponent<DoorsContainerClose>();
        var doors = obj.AddComponent<T>();
        doors.id = id;
        doors.room = room;
        doors.costs.cost = new[] { new ResourcesManager.Cost { resource = WorldScene.Resource("Stone"), count = 20 } };
        doors.templatePointer = WorldScene.Resource("Stone").GetPointerTemplate();
        // A hatch replaces the 20 Stone set above with 1 Key, and needs its own popup template, a
        // popup location with a center node, and a trigger child.
        if (doors is Hatch hatch)
        {
            doors.costs.cost = new[] { new ResourcesManager.Cost { resource = WorldScene.Resource("Key"), count = 1 } };
            doors.templateGather = Engine.Resources.Load<GatherEntity>("Prefabs/World/GatherEntities/Hatch");
            hatch.templatePopup = Engine.Resources.Load<HatchPopup>("Prefabs/UI/World/HatchPopup");
            var location = WorldScene.Object("Popup", position, obj).AddComponent<HatchLocationPopup>();
            location.center = WorldScene.Object("Center", position, location.sceneObject).AddComponent<Tavrel.Entities.Node>();
            WorldScene.TriggerChild<HatchTrigger>(obj, new Vector3(2, 1, 1));
        }
        else doors.templateGather = Engine.Resources.Load<GatherEntity>("Prefabs/World/GatherEntities/Door");
        return doors;
    }

    /// <summary>
    /// Creates a new task aimed at the target and raises TaskStarted by hand, so no task manager is
    /// needed to bring the doors into play.
    /// </summary>
    private static Task StartTask<T>(Tavrel.Entities.Node target) where T : Task, new()
    {
        var task = new SceneObject("Task").AddComponent<T>();
        task.target = target;
        AppEvents.TaskStarted.Call(task);
        return task;
    }

    [Fact]
    public void Doors_TaskNotStarted_OfferNothingEvenWhenTheHeroCanPay()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        scene.hero.wallet.Set("Stone", 50);
        var doors = WorldScene.Live(Build<Doors>(1, Vector3.Zero));
        // The wallet changes once more after the doors are live, giving them a fresh occasion to
        // react; with 51 Stone against a price of 20, the missing task is what holds the gather
        // entity back.
        scene.hero.wallet.Update("Stone", 1);

        Assert.True(doors.IsClosed());
        Assert.False(doors.HasGather());
    }

    [Fact]
    public void Doors_AfterTheirTask_GatherEntityFollowsWhetherTheHeroHoldsThePrice()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var doors = WorldScene.Live(Build<Doors>(1, Vector3.Zero));
        StartTask<Task>(doors);
        Assert.False(doors.HasGather());

        // Exactly the price is enough: at 20 the gather entity appears and at 19 it goes again, so
        // the doors follow the wallet in both directions after the task has started.
        scene.hero.wallet.Set("Stone", 20);
        Assert.True(doors.HasGather());
        Assert.Same(doors, doors.GetGather()!.GetEntity());
        Assert.Equal(2f, doors.GetGather()!.transform.position.Z);

        scene.hero.wallet.Set("Stone", 19);
        Assert.False(doors.HasGather());
    }

    /// <summary>The hero walks to the doors and stands at their gather entity: two seconds later they open, paid once.</summary>
    [Fact]
    public void Doors_HeroStandsAtTheGatherEntity_OpenOncePaidAndStored()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var room = new SceneObject("Room").AddComponent<Room>();
        var doors = WorldScene.Live(Build<Doors>(7, new Vector3(10, 0, 0), room));
        int opened = 0, onOpen = 0;
        AppEvents.DoorsOpened += d => opened++;
        doors.OnOpen += () => onOpen++;
        scene.hero.wallet.Set("Stone", 25);
        StartTask<Task>(doors);

        // The gather entity stands 2 units along Z from the doors, so for doors at (10, 0, 0) the
        // hero has to be at (10, 0, 2) to touch it.
        scene.PlaceHero(new Vector3(10, 0, 2));
        // After 1.5 s of the 2 s gathering the doors are still closed; at 2.5 s in total they have
        // opened and 25 - 20 = 5 Stone is left.
        scene.RunSeconds(1.5f);
        Assert.True(doors.IsClosed());
        scene.RunSeconds(1f);

        Assert.True(doors.IsOpened());
        Assert.Equal(5, scene.Wallet("Stone"));
        // Both counters at 1 show that the global event and the doors' own OnOpen were raised
        // once, although the hero goes on standing there after the opening.
        Assert.Equal(1, opened);
        Assert.Equal(1, onOpen);
        Assert.False(doors.HasGather());
        Assert.True(Storage.GetBool("doors.7", false));
        Assert.True(doors.GetContainerOpen()!.IsActive());
        Assert.False(doors.GetContainerClose()!.IsActive());
    }

    [Fact]
    public void Doors_StoredOpen_StartOpenWithoutOnOpen()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        // Storage is filled before Live because the doors take their stored state when they come
        // to life.
        Storage.SetBool("doors.3", true);
        var room = new SceneObject("Room").AddComponent<Room>();
        int opened = 0, onOpen = 0;
        AppEvents.DoorsOpened += d => opened++;
        var doors = Build<Doors>(3, Vector3.Zero, room);
        doors.OnOpen += () => onOpen++;
        WorldScene.Live(doors);

        Assert.True(doors.IsOpened());
        // Restoring an open state still raises the global DoorsOpened, but not OnOpen, which is
        // left for an opening that happens during play.
        Assert.Equal((1, 0), (opened, onOpen));
    }

    [Fact]
    public void Doors_OpenedByATask_TakeNothing()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        scene.hero.wallet.Set("Stone", 20);
        var doors = WorldScene.Live(Build<Doors>(2, Vector3.Zero));
        var task = new SceneObject("Task").AddComponent<Task>();
        task.doorsOpen = doors;
        StartTask<Task>(doors);

        // Calling Open directly bypasses the gathering, where the price is paid: the wallet keeps
        // its 20 Stone even though the hero could pay, and a second call changes nothing in what
        // is checked.
        doors.Open();
        doors.Open();

        Assert.True(doors.IsOpened());
        Assert.Equal(20, scene.Wallet("Stone"));
        Assert.True(Storage.GetBool("doors.2", false));
    }

    [Fact]
    public void Doors_Pointer_ShowsForADoorsTaskOnClosedDoorsAndGoesWhenItFinishes()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var doors = WorldScene.Live(Build<Doors>(1, Vector3.Zero));
        var other = WorldScene.Live(Build<Doors>(2, Vector3.Zero));
        // Opened before its task starts, so these doors must not get a pointer; the count below
        // stays at 1 instead of 2.
        other.Open();
        var template = WorldScene.Resource("Stone").GetPointerTemplate();
        // Counts active pointers made from the Stone template, which Build gives to both doors, so
        // a pointer on either one would show up here.
        int Pointers() => PoolsManager.GetPoolActiveElements<Pointer>(template).Count;

        var task = new SceneObject("Task").AddComponent<Task>();
        task.target = doors;
        // Pointers answer to TaskDoorsStarted and TaskDoorsFinished, not to the TaskStarted event
        // that StartTask raises, so this test calls the events itself.
        AppEvents.TaskDoorsStarted.Call(task);
        var otherTask = new SceneObject("Other").AddComponent<Task>();
        otherTask.target = other;
        AppEvents.TaskDoorsStarted.Call(otherTask);
        Assert.Equal(1, Pointers());
        Assert.Same(doors, doors.currentPointer!.GetTarget());

        AppEvents.TaskDoorsFinished.Call(task);
        Assert.Equal(0, Pointers());
    }

    [Fact]
    public void Hatch_TaskStartsWhileTheHeroLacksThePrice_PopupUntilTheHeroCanPayThenTheGatherEntity()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var hatch = WorldScene.Live(Build<Hatch>(3, Vector3.Zero));
        Assert.False(hatch.IsTriggerActive());

        // With no Key in the wallet, the task start switches on the trigger and opens the popup in
        // place of a gather entity.
        StartTask<Task>(hatch);
        Assert.True(hatch.IsTriggerActive());
        Assert.NotNull(hatch.GetPopup());
        Assert.False(hatch.HasGather());

        // One Key meets the price, so the popup closes and the gather entity takes over; the two
        // are not shown together at either stage.
        scene.hero.wallet.Set("Key", 1);
        Assert.Null(hatch.GetPopup());
        Assert.IsType<GatherHatchBomb>(hatch.GetGather());
        Assert.Same(hatch, ((GatherHatch)hatch.GetGather()!).GetHatch());
        // Its progress shows where the popup was, not over the charge.
        Assert.Equal(hatch.GetLocationPopupCenterPosition(), hatch.GetGather()!.GetGatherLocationProgressPosition());

        hatch.GetGather()!.StartGathering(scene.hero, null);
        // Half a second of a 2 s gathering is 0.25, the middle of the accepted range; the slack
        // allows for frame steps. A further 1.6 s makes 2.1 s, just past the end.
        scene.RunSeconds(0.5f);
        Assert.InRange(hatch.GetGather()!.GetGatheringProgress(), 0.2f, 0.3f);
        scene.RunSeconds(1.6f);
        Assert.True(hatch.IsOpened());
        Assert.False(hatch.IsTriggerActive());
        Assert.Null(hatch.GetPopup());
        Assert.Equal(0, scene.Wallet("Key"));
    }

    /// <summary>An opened hatch asked again by a task (or losing its gather entity) used to open a popup for a price nobody pays.</summary>
    [Fact]
    public void Hatch_AlreadyOpen_NeverOpensItsPopup()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        // Hatches share the "doors." key with plain doors, so id 3 is stored here just as it is
        // for Doors.
        Storage.SetBool("doors.3", true);
        var hatch = WorldScene.Live(Build<Hatch>(3, Vector3.Zero));

        StartTask<Task>(hatch);

        Assert.True(hatch.IsOpened());
        Assert.Null(hatch.GetPopup());
        // Looks in the pool as well as at GetPopup, so a popup that was opened but is no longer
        // referenced by the hatch would still be caught.
        Assert.Empty(PoolsManager.GetPoolActiveElements<HatchPopup>(hatch.templatePopup));
    }
}
