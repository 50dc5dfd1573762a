/*
 * Tests a detonator through two paths: holding its gathering to the end, and calling Use directly.
 * A MachineRun or a DiggingWorld supplies the simulated game and its clock; RunSeconds moves time
 * on so that timed effects can finish before the asserts. The use is kept in Storage under
 * "detonator." plus the id, which lets one test stage a restart by writing that key before asking
 * for the creation action.
 */
using System.Numerics;
using Assets.Tests.Entities.Diggables;
using Assets.Tests.Entities.Machines;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.World;

public class DetonatorTests
{
    private static Detonator Placed(MachineRun run, int id = 1)
    {
        var detonator = new SceneObject("Detonator").AddComponent<Detonator>();
        detonator.id = id;
        detonator.templateGather = Engine.Resources.Load<GatherEntity>("Prefabs/World/GatherEntities/Detonator");
        return detonator;
    }

    [Fact]
    public void Gathering_HeldToItsEnd_FiresOnce_StoresTheUse_AndTheDetonatorAndItsGatheringGo()
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var actions = new List<IActionable>();
        GameEvents.Action += actions.Add;
        var detonator = Placed(run);
        // Creation has to be applied before GetGather, because the gathering is looked up on a
        // detonator that has already been created.
        Tavrel.Application.Environment.ApplyCreationAction(detonator);
        var gather = detonator.GetGather()!;
        Assert.Equal((Tavrel.Application.Entities.IGatherableEntity)detonator, gather.GetEntity());
        Assert.Equal(2f, gather.transform.position.Z);

        gather.StartGathering(run.hero, null);
        // The two runs bracket the gathering time: nothing has fired after 2.9 s, and the action
        // has fired by 2.9 + 0.3 = 3.2 s.
        run.RunSeconds(2.9f);
        Assert.Empty(actions);
        run.RunSeconds(0.3f);

        // Removing works although the method group is written anew, since delegates with the same
        // target and method compare equal.
        GameEvents.Action -= actions.Add;
        Assert.Equal(new IActionable[] { detonator }, actions);
        Assert.True(detonator.WasUsed());
        Assert.False(detonator.IsCreated() || detonator.HasGather() || gather.IsCreated());
    }

    /// <summary>
    /// Inactivity outranks use: an inactive detonator yields None whether used or not, while an
    /// active one yields Create when unused and Deactivate when used.
    /// </summary>
    [Theory]
    [InlineData(true, false, IEnvironmentable.CreationAction.Create)]
    [InlineData(true, true, IEnvironmentable.CreationAction.Deactivate)]
    [InlineData(false, false, IEnvironmentable.CreationAction.None)]
    [InlineData(false, true, IEnvironmentable.CreationAction.None)]
    public void CreationAction_AfterARestart_HidesAUsedDetonator_AndLeavesAnInactiveOneAlone(bool active, bool used, IEnvironmentable.CreationAction action)
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var detonator = Placed(run, 7);
        // The 7 in the key must match the id given to Placed, or the detonator would count as
        // unused.
        if (used) Tavrel.Storage.SetBool("detonator.7", true);
        detonator.sceneObject.SetActive(active);
        Assert.Equal(action, detonator.GetCreationAction());
    }

    [Fact]
    public void Use_WithALinkedRoom_DigsTheRoomOutAndOpensIt()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(6f, 2f), "Dirt");
        var room = world.AddRoom(new Vector2(0f, -1f), new Vector2(6f, 3f));
        var detonator = DiggingWorld.Child<Detonator>("Detonator", world.environment);
        detonator.transform.position = new Vector3(-1f, 1f, 0f);
        // The room is linked before world.Create, so the world is built with the connection
        // already in place.
        detonator.room = room;
        world.Create();
        Assert.Equal(3, room.GetBlocksCount());

        detonator.Use();
        world.run.RunSeconds(1f);

        Assert.True(room.IsOpened());
        Assert.Equal(0, room.GetBlocksCount());
        Assert.True(detonator.WasUsed() && !detonator.IsCreated());
    }
}
