using System.Numerics;
using Engine;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Launch;
using Tavrel.Application.Screens;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.Interface;

/// <summary>A started run of the game's content on the game's main screen, and a pointer that presses what the interface shows.</summary>
public sealed class InterfaceRun : IDisposable
{
    /// <param name="contentRoot">The content to run; the game's own when none is given.</param>
    /// <param name="dataFolder">The store's folder, when a test restarts on the same store; a fresh one when none is given.</param>
    public InterfaceRun(string? contentRoot = null, string? dataFolder = null)
    {
        host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = contentRoot ?? Content.GameContent.root, dataFolder = dataFolder, assemblies = GameLauncher.LoadHookAssemblies() });
        // A boot scene's preloader starts the director, as in the game; content without one is started here.
        if (!SceneLoader.activeScene.FindAll<Preloader>().Any()) Director.Execute(null);
        Assert.True(host.RunUntil(() => Director.IsApplicationStartedAndReset(), 400), "the application did not start");
        machine = BaseUIStateMachine.GetInstance();
        machine.ChangeState<UIStateMachine.Main>();
        // The intro's curtain lifts off the first start and takes the pointer until it has.
        Assert.True(host.RunUntil(() => SceneLoader.activeScene.FindAll<Intro>().All(intro => !intro.IsShown()), 400), "the intro did not lift");
        host.RunFrames(2);
        // The first task may point the camera at its target; the player has the stick back once it flew home.
        Assert.True(host.RunUntil(() => !Tavrel.Application.Managers.FocusManager.IsFocusRunning() && SceneLoader.activeScene.FindAll<Focus>().All(focus => !focus.IsShown()), 600),
            "the camera's focus on the first task did not end");
        host.RunFrames(2);
    }

    public HeadlessHost host { get; }
    public BaseUIStateMachine machine { get; }

    public SceneObject Find(string path) =>
        Tavrel.Entities.Canvas.instance!.transform.Find(path)?.sceneObject ?? throw new InvalidOperationException($"Nothing at Canvas/{path}.");

    /// <summary>The centre of an interface object in screen pixels (screen-space canvases lay out in pixels).</summary>
    public static Vector2 Centre(SceneObject target)
    {
        var rect = (RectTransform)target.transform;
        var world = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
        return new Vector2(world.X, world.Y);
    }

    public void Click(string path)
    {
        host.PointerDown(Centre(Find(path)));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
    }

    /// <summary>Ends the run; an intro it started leaves no running mark for runs that do not start the intro's manager.</summary>
    public void Dispose()
    {
        host.Dispose();
        Tavrel.Application.Managers.IntroManager.isIntroRunning = false;
    }
}
