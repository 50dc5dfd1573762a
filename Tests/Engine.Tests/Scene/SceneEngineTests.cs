using System.Collections;
using System.Numerics;
using Engine.Particles;
using Xunit;

namespace Engine.Tests.Scene;

/// <summary>Objects and components reach the engine of their scene, whichever engine is current.</summary>
public class SceneEngineTests
{
    private sealed class Ticker : Behaviour
    {
        public int updates;
        public bool waited;
        protected override void Update() => updates++;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            waited = true;
        }
    }

    private static HeadlessHost Host() => new(new HostOptions { echoLog = false });

    /// <summary>An object of host A with a component for each module that keeps lists of them.</summary>
    private static SceneObject Populated()
    {
        var obj = SceneObject.CreateWithRect("populated");
        obj.AddComponent<Ticker>();
        obj.AddComponent<Rigidbody>();
        obj.AddComponent<Canvas>();
        obj.AddComponent<AudioListener>();
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<ParticleSystem>();
        return obj;
    }

    private static int[] Registered(EngineContext context) => new[]
    {
        context.frame.behaviours.updateCount,
        context.GetModule<PhysicsWorld>().bodyCount,
        context.GetModule<UIModule>().allCanvases.Count,
        context.GetModule<AudioModule>().activeListener is null ? 0 : 1,
        context.GetModule<RenderRegistry>().renderers.Count,
        context.GetModule<ParticleSimulation>().systemCount,
    };

    [Fact]
    public void Components_SwitchedWhileAnotherEngineIsCurrent_RegisterWithTheirScenesEngine()
    {
        using var a = Host();
        var obj = Populated();
        Assert.Same(a.context, obj.scene!.context);
        using var b = Host();
        Assert.Same(b.context, EngineContext.Current);

        obj.SetActive(false);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, Registered(a.context));
        obj.SetActive(true);

        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, Registered(a.context));
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, Registered(b.context));
    }

    [Fact]
    public void Component_TakenOutOfItsScene_LeavesItsEnginesLists()
    {
        using var a = Host();
        var obj = Populated();
        var template = SceneObject.CreateDetached("template");
        using var b = Host();

        obj.transform.SetParent(template.transform, false);

        Assert.Null(obj.scene);
        Assert.Same(a.context, obj.engine);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0 }, Registered(a.context));
    }

    [Fact]
    public void DestroyInstantiateAndUnparent_WhileAnotherEngineIsCurrent_ActInTheObjectsEngine()
    {
        using var a = Host();
        var doomed = new SceneObject("doomed");
        var original = new SceneObject("original");
        var child = new SceneObject("child");
        child.transform.SetParent(original.transform, false);
        using var b = Host();

        EngineObject.Destroy(doomed);
        var copy = EngineObject.Instantiate(original, Vector3.One, Quaternion.Identity);
        child.transform.SetParent(null);
        b.RunFrames(1);

        Assert.True(EngineObject.IsAlive(doomed));
        Assert.Same(a.context.scenes.activeScene, copy.scene);
        Assert.Same(a.context.scenes.activeScene, child.scene);
        Assert.Equal(0, b.context.scenes.activeScene.rootCount);
        a.RunFrames(1);
        Assert.False(EngineObject.IsAlive(doomed));
    }

    [Fact]
    public void Routine_StartedWhileAnotherEngineIsCurrent_RunsOnItsBehavioursEngineClock()
    {
        using var a = Host();
        var ticker = new SceneObject("ticker").AddComponent<Ticker>();
        using var b = Host();

        var routine = ticker.StartRoutine(ticker.Wait(0.5f));
        b.RunFrames(60);
        Assert.False(routine.isDone);
        Assert.Equal(0, ticker.updates);

        a.RunSeconds(0.5f);
        a.RunFrames(1);
        Assert.True(routine.isDone);
        Assert.True(ticker.waited);
    }
}
