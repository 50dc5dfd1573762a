using System.Numerics;
using Assets.Tests.Interface;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel;
using Tavrel.Pools;
using UITools = Tavrel.Packages.UI.Tools;

namespace Assets.Tests.Pointers;

/// <summary>
/// The game's content started on its main screen over a bare home, with a stand-in hero whose body point stands
/// where a test puts it: the world under the boot scene's camera, which stays still with no hero of the level to
/// follow, and the canvas with its bars and pointers panels. Nothing of the shipped home (its hero, its blocks as
/// sources of resources) comes in the way.
/// </summary>
internal sealed class WorldInterface : IDisposable
{
    private readonly ShippedContentWithBareLevels content = new();
    public readonly InterfaceRun run;
    public readonly Hero hero;

    public WorldInterface(Vector3 heroAt = default)
    {
        run = new InterfaceRun(content.root);
        var body = new SceneObject("Hero");
        body.SetActive(false);
        hero = body.AddComponent<Hero>();
        var point = new SceneObject("Body");
        point.transform.SetParent(body.transform, worldPositionStays: false);
        point.AddComponent<MortalLocationParticlesDamage>();
        body.SetActive(true);
        hero.transform.position = heroAt;
        HeroManager.hero = hero;
    }

    public static T Template<T>(string path) where T : Component =>
        Engine.Resources.Load<SceneObject>(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} template at {path}.");

    public T Create<T>(string path, Action<T>? action = null) where T : Component, IPoolable
    {
        var template = Template<T>(path);
        if (!PoolsManager.ValidatePool(template)) throw new InvalidOperationException($"{path} is not poolable.");
        return PoolsManager.CreateElement(template, action) ?? throw new InvalidOperationException($"The pool of {path} gave nothing.");
    }

    public static Vector3 Canvas(Vector3 world) => UITools.GetCanvasPosition(world);

    public void Frames(int count) => run.host.RunFrames(count);

    public void Seconds(float seconds) => run.host.RunSeconds(seconds);

    public void Dispose()
    {
        HeroManager.hero = null;
        run.Dispose();
        content.Dispose();
    }
}

/// <summary>A place a pointer can aim at.</summary>
internal sealed class Place : IPointerTargetable
{
    public Vector3 position;

    public Place(float x, float y) => position = new Vector3(x, y, 0f);

    public Vector3 GetPointerPosition() => position;
}
