using System.Numerics;
using Engine;
using Tavrel;
using Tavrel.Application.Launch;
using Tavrel.Attributes;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.Interface;

/// <summary>The game's machines stand-in: a global machine with one state, and a UI machine with the game's main screen.</summary>
public sealed class ShotGlobalStateMachine : BaseGlobalStateMachine
{
    public sealed class Main : GlobalState { }
}

public sealed class ShotUIStateMachine : BaseUIStateMachine
{
    /// <summary>The screen the panel table names.</summary>
    public sealed class Main : UIState { }

    [LoadHook(LoadPhase.Second, LoadOrder.Second.GlobalStateMachine)]
    private static void CreateGlobal()
    {
        if (InterfaceRun.active) _ = new ShotGlobalStateMachine();
    }

    [LoadHook(LoadPhase.Second, LoadOrder.Second.UIStateMachine)]
    private static void CreateUI()
    {
        if (InterfaceRun.active) _ = new ShotUIStateMachine();
    }
}

/// <summary>A started run of the game's content with the stand-in machines, and a pointer that presses what the interface shows.</summary>
public sealed class InterfaceRun : IDisposable
{
    public static bool active;

    public InterfaceRun()
    {
        active = true;
        var assemblies = GameLauncher.LoadHookAssemblies();
        assemblies.Add(typeof(InterfaceRun).Assembly);
        try
        {
            host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = Content.GameContent.root, assemblies = assemblies });
        }
        finally { active = false; }
        Director.Execute(null);
        Assert.True(host.RunUntil(() => Director.IsApplicationStartedAndReset(), 400), "the application did not start");
        machine = BaseUIStateMachine.GetInstance();
        machine.Init<ShotUIStateMachine.Main>();
        machine.stateChanging?.Invoke(nameof(ShotUIStateMachine.Main), BaseUIStateMachine.noPopup);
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
