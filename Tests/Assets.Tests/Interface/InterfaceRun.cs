using System.Numerics;
using Engine;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Launch;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.Interface;

/// <summary>A started run of the game's content on the game's main screen, and a pointer that presses what the interface shows.</summary>
public sealed class InterfaceRun : IDisposable
{
    /// <param name="contentRoot">The content to run; the game's own when none is given.</param>
    public InterfaceRun(string? contentRoot = null)
    {
        host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = contentRoot ?? Content.GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });
        Director.Execute(null);
        Assert.True(host.RunUntil(() => Director.IsApplicationStartedAndReset(), 400), "the application did not start");
        machine = BaseUIStateMachine.GetInstance();
        machine.ChangeState<UIStateMachine.Main>();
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

    public void Dispose() => host.Dispose();
}
