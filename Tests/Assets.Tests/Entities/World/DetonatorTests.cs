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
        Tavrel.Application.Environment.ApplyCreationAction(detonator);
        var gather = detonator.GetGather()!;
        Assert.Equal((Tavrel.Application.Entities.IGatherableEntity)detonator, gather.GetEntity());
        Assert.Equal(2f, gather.transform.position.Z);

        gather.StartGathering(run.hero, null);
        run.RunSeconds(2.9f);
        Assert.Empty(actions);
        run.RunSeconds(0.3f);

        GameEvents.Action -= actions.Add;
        Assert.Equal(new IActionable[] { detonator }, actions);
        Assert.True(detonator.WasUsed());
        Assert.False(detonator.IsCreated() || detonator.HasGather() || gather.IsCreated());
    }

    [Theory]
    [InlineData(true, false, IEnvironmentable.CreationAction.Create)]
    [InlineData(true, true, IEnvironmentable.CreationAction.Deactivate)]
    [InlineData(false, false, IEnvironmentable.CreationAction.None)]
    [InlineData(false, true, IEnvironmentable.CreationAction.None)]
    public void CreationAction_AfterARestart_HidesAUsedDetonator_AndLeavesAnInactiveOneAlone(bool active, bool used, IEnvironmentable.CreationAction action)
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var detonator = Placed(run, 7);
        if (used) Tavrel.Storage.SetBool("detonator.7", true);
        detonator.sceneObject.SetActive(active);
        Assert.Equal(action, detonator.GetCreationAction());
    }
}
