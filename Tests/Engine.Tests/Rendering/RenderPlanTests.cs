/*
 * Checks which cameras are drawn and in what order. Cameras made under a fresh headless host are
 * read back through Camera.allCameras, and RenderPlan turns them into CameraPass entries that the
 * tests compare by name. RecordingBackend takes the renderer's place and notes the name of each
 * camera it is told to draw, which lets Camera.Render be checked without drawing anything.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RecordingBackend : IRenderBackend
{
    public readonly List<string> rendered = new();
    public void RenderCamera(Camera camera) => rendered.Add(camera.name);
}

public class RenderPlanTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name, float depth, CameraRenderType type = CameraRenderType.Base)
    {
        var c = new SceneObject(name).AddComponent<Camera>();
        c.depth = depth;
        c.renderType = type;
        return c;
    }

    [Fact]
    public void Plan_TexturesFirst_ThenByDepth_EachBaseFollowedByItsStack()
    {
        var world = MakeCamera("world", 0);
        var effects = MakeCamera("effects", 0, CameraRenderType.Overlay);
        var ui = MakeCamera("ui", 5, CameraRenderType.Overlay);
        var sky = MakeCamera("sky", -1);
        var late = MakeCamera("late", 3);
        var preview = MakeCamera("preview", 10);
        preview.targetTexture = new RenderTexture(64, 64);
        var loose = MakeCamera("loose overlay", 1, CameraRenderType.Overlay);
        var off = MakeCamera("off overlay", 1, CameraRenderType.Overlay);
        off.enabled = false;
        // The stack deliberately holds two cameras that must not be drawn from it: off is
        // disabled, and sky is a base camera that gets its own pass by depth.
        world.cameraStack.AddRange(new[] { effects, off, sky, ui });

        var passes = new List<CameraPass>();
        RenderPlan.Build(Camera.allCameras, passes);

        // The camera with a target texture leads despite its depth of 10, then bases run -1, 0, 3.
        // The overlay ui has depth 5 but still precedes late, because stack position decides for
        // overlays. An overlay in no stack gets no pass.
        Assert.Equal(new[] { "preview", "sky", "world", "effects", "ui", "late" }, passes.Select(p => p.camera.name).ToArray());
        Assert.DoesNotContain(passes, p => p.camera == loose);
        var uiPass = passes.Single(p => p.camera == ui);
        Assert.True(uiPass.isOverlay);
        Assert.Same(world, uiPass.baseCamera);
        Assert.Equal(CameraClearFlags.Depth, uiPass.clear);
        Assert.Same(preview.targetTexture, passes[0].target);
    }

    [Fact]
    public void Plan_EqualDepths_KeepEnablingOrder()
    {
        // Ties need a stable order, which List.Sort alone does not give.
        MakeCamera("first", 2);
        MakeCamera("second", 2);
        MakeCamera("zero", 0);
        var passes = new List<CameraPass>();
        RenderPlan.Build(Camera.allCameras, passes);
        Assert.Equal(new[] { "zero", "first", "second" }, passes.Select(p => p.camera.name).ToArray());
    }

    [Fact]
    public void Render_DrawsADisabledCameraOnDemand_AndDisabledCamerasLeaveTheFramePlan()
    {
        var backend = new RecordingBackend();
        host.context.GetModule<RenderRegistry>().backend = backend;
        var preview = MakeCamera("preview", 0);
        preview.enabled = false;

        preview.Render();

        Assert.Equal(new[] { "preview" }, backend.rendered);
        var passes = new List<CameraPass>();
        RenderPlan.Build(Camera.allCameras, passes);
        Assert.Empty(passes);
        // An on-demand plan includes the camera even though it is disabled, unlike the frame plan
        // just checked.
        RenderPlan.BuildOnDemand(preview, passes);
        Assert.Single(passes);
    }

    [Fact]
    public void Main_IsTheTaggedCameraElseTheLowestDepth()
    {
        MakeCamera("b", 1);
        var a = MakeCamera("a", -2);
        // With no tagged camera, depth -2 wins over 1. The tag later outranks depth 9, but only
        // while that camera is enabled.
        Assert.Same(a, Camera.main);
        var tagged = MakeCamera("tagged", 9);
        tagged.tag = "MainCamera";
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(a, Camera.main);
    }
}
