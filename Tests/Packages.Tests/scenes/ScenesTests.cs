/*
 * Checks what starting the director does to the active scene. The first scene gets its cameras,
 * canvas and prefab objects, a later one gets only the Helper object, and a first scene that
 * cannot be prepared is logged without stopping the start. Record empties the static journal of
 * PrefabProbe and adds two framework events to it, so creations, subscriptions and events can be
 * compared as one ordered list. It is called after the run is made and before StartDirector, so no
 * start-up entry is lost.
 */
using Engine;
using Tavrel.Directors;
using Tavrel.Tests.Fixtures;
using Xunit;
using CameraNode = Tavrel.Entities.Camera;
using CanvasNode = Tavrel.Entities.Canvas;

namespace Tavrel.Tests;

public class ScenesTests
{
    private static List<string> Record()
    {
        var journal = PrefabProbe.journal;
        journal.Clear();
        Tavrel.Events.ScenePrepared += () => journal.Add("ScenePrepared");
        Tavrel.Events.ApplicationLoaded += () => journal.Add("ApplicationLoaded");
        return journal;
    }

    [Fact]
    public void DirectorStarted_InTheFirstScene_PreparesItsBaseObjects()
    {
        using var run = new ContentRun("FirstScene", typeof(Prefabs));
        var journal = Record();

        run.StartDirector();

        var main = Assert.IsType<CameraNode>(CameraNode.camera);
        var ui = Assert.IsType<CameraNode>(CameraNode.ui);
        Assert.Equal(("Camera.Main", "Camera.UI"), (main.name, ui.name));
        Assert.Equal("Canvas", CanvasNode.instance!.name);
        Assert.Equal(new[] { ui.GetCamera() }, main.GetCamera().cameraStack);
        Assert.Equal(CameraRenderType.Overlay, ui.GetCamera().renderType);
        // Preloader and Pause subscribe without a "create" entry. Helper comes after ScenePrepared
        // but still before ApplicationLoaded.
        Assert.Equal(new[]
        {
            "subscribe Preloader", "subscribe Pause",
            "create Light", "subscribe Light", "create Rig", "subscribe Rig",
            "ScenePrepared",
            "create Helper", "subscribe Helper", "ApplicationLoaded",
        }, journal);
        var pause = SceneObject.FindAll<ProbePopup>().Single();
        // Pause has subscribed although its object is inactive.
        Assert.False(pause.sceneObject.activeSelf);
        Assert.Equal(new[] { "Camera.Main", "Camera.UI", "Canvas", "Preloader", "Pause", "Light", "Rig", "Helper" }, Prefabs.instances.Select(n => n.name));
    }

    [Fact]
    public void DirectorStarted_InALaterScene_PreparesNothingButAutoStillComes()
    {
        using var run = new ContentRun("FirstScene", new[] { typeof(Prefabs) }, ctx => SceneLoader.LoadScene(1));
        var journal = Record();
        // The node is static, so it is cleared here to make the null check below prove that
        // start-up did not set it.
        CameraNode.camera = null;

        run.StartDirector();

        Assert.Equal(1, SceneLoader.activeScene.buildIndex);
        Assert.Null(CameraNode.camera);
        Assert.Equal(new[] { "create Helper", "subscribe Helper", "ApplicationLoaded" }, journal);
    }

    [Fact]
    public void DirectorStarted_FirstSceneWithoutCameras_IsReportedAndStartUpGoesOn()
    {
        using var run = new ContentRun("FirstScene", Array.Empty<Type>(), ctx => ctx.scenes.SetActiveScene(ctx.scenes.CreateScene("Bare", 0)));
        var journal = Record();

        run.StartDirector();

        Assert.DoesNotContain("ScenePrepared", journal);
        // The failure ends up in the log as an error and is not thrown out of StartDirector.
        Assert.Contains(run.Logged(LogKind.Error), l => l.message == "The first scene \"Bare\" could not be prepared: No object in the loaded scenes is tagged \"Camera.Main\".");
        Assert.True(Director.isDirectorStarted);
    }
}
