using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Managers;

namespace Assets.Tests.Navigation;

/// <summary>The graph over the world: its managers started, and world objects placed where a test puts them.</summary>
internal static class GraphWorldKit
{
    public static GameRun Started()
    {
        var run = new GameRun(typeof(BlocksManager), typeof(GraphManager));
        run.StartDirector();
        return run;
    }

    public static T Placed<T>(float x, float y) where T : Component, new()
    {
        var obj = new SceneObject($"{typeof(T).Name}({x}, {y})");
        obj.transform.position = new Vector3(x, y, 0);
        return obj.AddComponent<T>();
    }
}
