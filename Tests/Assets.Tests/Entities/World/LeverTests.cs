/*
 * Checks how a lever goes from waiting to used, and what that leaves in storage, in its looks and
 * at its doors. Build and Doors assemble the objects, WorldScene.Live wakes, subscribes and
 * creates them, and Arm raises the task event after which the hero's touch counts. Each test then
 * moves the hero, runs the scene for a while and reads the result.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Tasks;
using Xunit;
using Storage = Tavrel.Storage;
using AppEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.World;

public class LeverTests
{
    private static Lever Build(int id, Vector3 position, Doors? doors)
    {
        var obj = WorldScene.Object("Lever." + id, position);
        // The object stays inactive while its parts are added, so id and doors are already set
        // when Live wakes and creates the lever.
        obj.SetActive(false);
        WorldScene.Object("Up", position, obj).AddComponent<LeverContainerEnable>();
        WorldScene.Object("Down", position, obj).AddComponent<LeverContainerDisable>();
        WorldScene.TriggerChild<LeverTrigger>(obj, Vector3.One);
        var lever = obj.AddComponent<Lever>();
        lever.id = id;
        lever.doors = doors;
        return lever;
    }

    private static Doors Doors(int id)
    {
        var obj = WorldScene.Object("Doors." + id, new Vector3(20, 0, 0));
        obj.SetActive(false);
        var doors = obj.AddComponent<Doors>();
        doors.id = id;
        // Doors come back live, whereas Build leaves waking to its caller.
        return WorldScene.Live(doors);
    }

    private static void Arm(Lever lever)
    {
        var task = new SceneObject("Task").AddComponent<TaskAction>();
        task.target = lever;
        AppEvents.TaskActionStarted.Call(task);
    }

    [Fact]
    public void Lever_StoredAsUsed_ShowsItsUsedLookAndCannotBeTouched()
    {
        using var content = WorldScene.Content();
        using var scene = new WorldScene(content);
        // The key ends in the lever's id, and the flag has to be stored before Live, which settles
        // the lever's first state.
        Storage.SetBool("lever.1", true);
        var lever = WorldScene.Live(Build(1, Vector3.Zero, null));

        Assert.True(lever.IsState<Lever.Disable>());
        Assert.True(lever.GetContainerDisable()!.IsActive());
        Assert.False(lever.GetContainerEnable()!.IsActive());
        Assert.False(lever.GetTrigger()!.IsActive());
    }

    /// <summary>The hero walks over the lever before its task and again after it: only the second walk uses it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lever_HeroTouchesItAfterItsTask_OpensTheDoorsOnceAndStaysUsed(bool withDoors)
    {
        using var content = WorldScene.Content();
        using var scene = new WorldScene(content);
        var doors = withDoors ? Doors(4) : null;
        var lever = WorldScene.Live(Build(1, Vector3.Zero, doors));
        var actions = new List<IActionable>();
        var focused = new List<(IFocusable?, float)>();
        float used = -1f;
        AppEvents.Action += a => { actions.Add(a); used = Engine.Time.time; };
        AppEvents.FocusRequested += f => focused.Add((f, Engine.Time.time));

        scene.PlaceHero(Vector3.Zero);
        scene.RunSeconds(0.2f);
        Assert.Empty(actions);
        Assert.True(lever.IsState<Lever.Enable>());

        // The hero steps off before the task starts, so the return to the lever is a fresh touch.
        scene.PlaceHero(new Vector3(-50, 0, 0));
        scene.RunSeconds(0.1f);
        Arm(lever);
        scene.PlaceHero(Vector3.Zero);
        scene.RunSeconds(0.4f);

        Assert.Equal(new IActionable[] { lever }, actions);
        Assert.True(lever.IsState<Lever.Disable>());
        Assert.True(lever.GetContainerDisable()!.IsActive());
        Assert.False(lever.GetTrigger()!.IsActive());
        Assert.True(Storage.GetBool("lever.1", false));
        Assert.Equal(withDoors, doors?.IsOpened() ?? false);
        Assert.Equal(withDoors, Storage.GetBool("doors.4", false));
        if (withDoors)
        {
            Assert.Same(doors, Assert.Single(focused).Item1);
            // The focus request follows the action by about 0.2 s, so the 0.4 s run above has room
            // for both.
            Assert.InRange(focused[0].Item2 - used, 0.18f, 0.25f);
        }
        else Assert.Empty(focused);
    }
}
