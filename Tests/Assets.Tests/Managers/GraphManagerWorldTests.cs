using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class GraphManagerWorldTests
{
    private static GameRun Started()
    {
        var run = new GameRun(typeof(BlocksManager), typeof(GraphManager));
        run.StartDirector();
        return run;
    }

    private static T Placed<T>(float x, float y) where T : Component, new()
    {
        var obj = new SceneObject($"{typeof(T).Name}({x}, {y})");
        obj.transform.position = new Vector3(x, y, 0);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Spawners_OnlyTheRatersOneGetsANode()
    {
        using var run = Started();
        var zombies = Placed<SpawnerZombies>(1, 0);
        var raters = Placed<SpawnerRaters>(3, 0);

        GameEvents.SpawnerCreated.Call(zombies);
        GameEvents.SpawnerCreated.Call(raters);

        Assert.Null(zombies.GetNode());
        Assert.Equal(new Vector2(3, 0), raters.GetNode()!.position);
        GameEvents.SpawnerDisposed.Call(raters);
        GameEvents.SpawnerDisposed.Call(zombies);
        Assert.Empty(GraphManager.GetGraphNodes());
    }

    [Fact]
    public void GatherAndMark_TakeTheirAnchors_TheMarkSharingANodeThere()
    {
        using var run = Started();
        var gather = Placed<Gather>(2, 0);
        var mark = Placed<Mark>(2.05f, 0);

        GameEvents.GatherCreated.Call(gather);
        GameEvents.MarkCreated.Call(mark);

        Assert.Same(gather.GetNode(), mark.GetNode());
        Assert.True(mark.GetNode()!.IsDirectionRestricted(Direction.Top));
        GameEvents.MarkDisposed.Call(mark);
        Assert.Empty(GraphManager.GetGraphNodes());
        GameEvents.GatherDisposed.Call(gather);
    }
}
