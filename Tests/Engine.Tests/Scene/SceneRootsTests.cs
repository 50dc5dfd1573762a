using Xunit;

namespace Engine.Tests.Scene;

/// <summary>Destroys another object when it goes, as a scene's objects may while the scene unloads.</summary>
public sealed class DestroysPeer : Behaviour
{
    public SceneObject? peer;

    protected override void OnDestroy()
    {
        if (peer is not null) DestroyImmediate(peer);
    }
}

public class SceneRootsTests
{
    private static string[] Roots(global::Engine.Scene scene) => scene.GetRootObjects().Select(o => o.name).ToArray();

    [Fact]
    public void Roots_MovedUnderAParentBackAndAround_AreListedOnceInOrder()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var scene = host.context.scenes.activeScene;
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");

        scene.AddRoot(a);
        Assert.Equal(new[] { "A", "B", "C" }, Roots(scene));

        b.transform.SetParent(a.transform, false);
        Assert.Equal(new[] { "A", "C" }, Roots(scene));
        b.transform.SetParent(null, false);
        Assert.Equal(new[] { "A", "C", "B" }, Roots(scene));

        b.transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "B", "A", "C" }, Roots(scene));
        Assert.Equal(2, c.transform.GetSiblingIndex());

        EngineObject.DestroyImmediate(a);
        Assert.Equal(new[] { "B", "C" }, Roots(scene));
        var d = new SceneObject("D");
        scene.AddRoot(d);
        Assert.Equal(new[] { "B", "C", "D" }, Roots(scene));
    }

    [Fact]
    public void Unload_RootsThatDestroyEachOther_RunsEveryOnDestroyOnceAndEmptiesTheScene()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var scene = host.context.scenes.CreateScene("Level");
        var first = SceneObject.CreateDetached("First");
        var second = SceneObject.CreateDetached("Second");
        scene.AddRoot(first);
        scene.AddRoot(second);
        first.AddComponent<DestroysPeer>().peer = second;
        var destroyed = new List<string>();
        first.AddComponent<Recorder>().onHook = (_, hook) => { if (hook == "OnDestroy") destroyed.Add("First"); };
        second.AddComponent<Recorder>().onHook = (_, hook) => { if (hook == "OnDestroy") destroyed.Add("Second"); };

        host.context.scenes.Remove(scene);

        Assert.Equal(new[] { "First", "Second" }, destroyed.Order());
        Assert.Equal(0, scene.rootCount);
        Assert.True(first.isDestroyed && second.isDestroyed);
    }
}
