/*
 * Checks the life of a bush's tutorial pointer on the bush prefab, which is instantiated,
 * subscribed and then created by hand. Raising the tutorial's completion event must take the
 * pointer away and leave the bush standing.
 */
using Assets.Tests.Content;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Diggables;

public class BushTests
{
    private static readonly Type[] types = { typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(ResourcesManager), typeof(DiggablesManager) };

    private static Bush Make()
    {
        var bush = EngineObject.Instantiate(Engine.Resources.Load<Bush>("Prefabs/World/Blocks/Bush")!);
        bush.Subscribe();
        bush.Create();
        return bush;
    }

    [Fact]
    public void Pointer_ShowsFromCreation_AndGoesWhenTheTutorialIsComplete_WhileTheBushStays()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var bush = Make();
        // Kept in a local because the bush drops its own reference on completion, and the
        // pointer's disposal still has to be checked afterwards.
        var pointer = bush.currentPointer;
        Assert.True(pointer is not null && pointer.IsCreated());
        Assert.Same(bush, pointer!.GetTarget());

        GameEvents.TutorialComplete.Call();

        Assert.Null(bush.currentPointer);
        Assert.False(pointer.IsCreated());
        Assert.True(bush.IsCreated());
        bush.Unsubscribe();
    }
}
