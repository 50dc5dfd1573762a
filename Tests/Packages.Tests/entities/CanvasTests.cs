/*
 * Checks that raising ScenePrepared hands the interface camera to the canvas in the first scene
 * only. PrepareBaseObjects fills the static canvas and camera references that the handler works
 * from, so it must run after the host exists and before the event is raised.
 */
using Engine;
using Tavrel.Directors;
using Canvas = Tavrel.Entities.Canvas;
using Xunit;

namespace Tavrel.Tests;

public class CanvasTests
{
    /// <summary>The interface canvas and camera of a prepared first scene.</summary>
    private static (Engine.Canvas surface, Engine.Camera lens) PrepareBaseObjects()
    {
        var canvas = Objects.MakeRect<Canvas>("canvas");
        var ui = Objects.Make<Entities.Camera>("camera.ui");
        Canvas.instance = canvas;
        Entities.Camera.ui = ui;
        return (canvas.sceneObject.AddComponent<Engine.Canvas>(), ui.sceneObject.AddComponent<Engine.Camera>());
    }

    [Fact]
    public void ScenePrepared_InTheFirstScene_GivesTheCanvasTheInterfaceCamera()
    {
        using var run = new FrameworkRun();
        var (surface, lens) = PrepareBaseObjects();

        Events.ScenePrepared.Call();

        Assert.Same(lens, surface.worldCamera);
    }

    [Fact]
    public void ScenePrepared_InAnotherScene_LeavesTheCanvasAlone()
    {
        // An empty list keeps the director from picking up types of its own. The field is static
        // and outlives the host, so the finally block sets it back to null.
        Director.candidateTypes = Array.Empty<Type>();
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                echoLog = false,
                assemblies = { typeof(Events).Assembly },
                loadFirstScene = context => context.scenes.SetActiveScene(context.scenes.CreateScene("Mine", buildIndex: 2)),
            });
            Assert.Equal(2, host.context.scenes.activeScene.buildIndex);
            var (surface, _) = PrepareBaseObjects();

            Events.ScenePrepared.Call();

            Assert.Null(surface.worldCamera);
        }
        finally { Director.candidateTypes = null; }
    }
}
