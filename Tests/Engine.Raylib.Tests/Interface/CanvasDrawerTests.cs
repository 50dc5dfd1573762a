/*
 * Checks which camera pass a canvas belongs to, which world texts a camera draws and in what
 * order, and which materials the batched interface gets. The helpers build cameras, canvases,
 * texts and images in the headless host's scene, and the tests then question CanvasDrawer about
 * them. Batch tests run a host frame first and read vertices and runs, so nothing is drawn to a
 * window.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Interface;

/// <summary>Which pass draws what: canvases by their camera, world texts by layer and distance.</summary>
public class CanvasDrawerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host and an
    /// empty scene, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name, int cullingMask = ~0)
    {
        var obj = new SceneObject(name);
        // Ten units back from the origin, so a text at z has depth z + 10; the world text test
        // relies on this.
        obj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.cullingMask = cullingMask;
        return camera;
    }

    private static Canvas MakeCanvas(RenderMode mode, Camera? camera)
    {
        var canvas = SceneObject.CreateWithRect("Canvas").AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.worldCamera = camera;
        return canvas;
    }

    [Fact]
    public void CameraOf_CameraCanvas_DrawsAfterItsCamera_OverlaysAndOrphansAfterEveryCamera()
    {
        var world = MakeCamera("World");
        var ui = MakeCamera("UI");
        Assert.Same(ui, CanvasDrawer.CameraOf(MakeCanvas(RenderMode.ScreenSpaceCamera, ui)));
        // An overlay gets no camera even though one is assigned to it; the render mode decides.
        Assert.Null(CanvasDrawer.CameraOf(MakeCanvas(RenderMode.ScreenSpaceOverlay, ui)));

        // Without its own camera a camera canvas follows the main camera; with no camera at all it still shows.
        var orphan = MakeCanvas(RenderMode.ScreenSpaceCamera, null);
        Assert.Same(world, CanvasDrawer.CameraOf(orphan));
        // Destroyed at once rather than at the end of a frame, so the next lookup already finds no
        // camera.
        EngineObject.DestroyImmediate(world.sceneObject);
        EngineObject.DestroyImmediate(ui.sceneObject);
        Assert.Null(CanvasDrawer.CameraOf(orphan));
    }

    [Fact]
    public void CameraOf_NestedCanvas_FollowsItsRoot()
    {
        var ui = MakeCamera("UI");
        var root = MakeCanvas(RenderMode.ScreenSpaceCamera, ui);
        var nested = SceneObject.CreateWithRect("Nested");
        nested.transform.SetParent(root.transform, false);
        var canvas = nested.AddComponent<Canvas>();
        // Sorting on its own must not detach the nested canvas from its root's camera.
        canvas.overrideSorting = true;
        Assert.Same(ui, CanvasDrawer.CameraOf(canvas));
    }

    private static TextMesh Text(string name, float z, int layer = 0)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = new Vector3(0f, 0f, z);
        var text = obj.AddComponent<TextMesh>();
        text.text = name;
        return text;
    }

    [Fact]
    public void CollectVisible_KeepsTheCamerasLayersInFront_FarthestFirst()
    {
        // Clears bit 5 and leaves the other bits set, so this camera skips the text on layer 5.
        var camera = MakeCamera("Camera", cullingMask: ~(1 << 5));
        var near = Text("Near", 0f);
        var far = Text("Far", 20f);
        // At z -12 this lies two units behind the camera and must be left out.
        Text("Behind", -12f);
        Text("On the UI layer", 5f, layer: 5);
        var alsoNear = Text("Also near", 0f);

        var visible = new List<(IWorldText text, float depth, int order)>();
        CanvasDrawer.CollectVisible(camera, host.context.GetModule<UIModule>().worldTexts, visible);

        // Depths are 30, 10 and 10. The farthest comes first so that nearer texts are drawn over
        // it, and the two equal ones keep the order in which they were made.
        Assert.Equal(new IWorldText[] { far, near, alsoNear }, visible.Select(v => v.text).ToArray());
        Assert.Equal(30f, visible[0].depth, 4);
    }

    private static Image Picture(Canvas canvas, string name)
    {
        var obj = SceneObject.CreateWithRect(name);
        obj.transform.SetParent(canvas.transform, false);
        // A size of its own gives the image an area to draw; the batch tests need real vertices.
        obj.GetComponent<RectTransform>()!.sizeDelta = new Vector2(50f, 50f);
        return obj.AddComponent<Image>();
    }

    [Fact]
    public void Batch_GraphicWithoutAMaterial_DrawsWithTheDefaultMaterial_OneWithItsOwnKeepsIt()
    {
        var canvas = MakeCanvas(RenderMode.ScreenSpaceOverlay, null);
        Picture(canvas, "Plain");
        var own = new Material("Unlit") { name = "Own" };
        Picture(canvas, "Dressed").material = own;
        var fallback = new Material("Graphics/UI") { name = "UI Default" };
        // The frame runs after the images are made and before the drawer reads them.
        host.RunFrames(1);
        using var textures = new TextureCache();
        using var shaders = new ShaderCache();
        using var drawer = new CanvasDrawer(host.context, textures, shaders);

        // With no default set, the plain image's run has a null material. The null camera asks for
        // the canvases that belong to no camera, here the overlay.
        Assert.Equal(new Material?[] { null, own }, drawer.Batch(null, new ScreenSpace(600f)).runs.Select(r => r.material));
        Canvas.defaultMaterial = fallback;
        // A new frame is begun before batching again, so that the default material just set is
        // taken up.
        drawer.BeginFrame();
        var runs = drawer.Batch(null, new ScreenSpace(600f)).runs;

        // The drawer applies the default to its runs and must leave the shared setting as it was.
        Assert.Same(fallback, Canvas.defaultMaterial);
        Assert.Equal(new Material?[] { fallback, own }, runs.Select(r => r.material));
    }

    [Fact]
    public void Batch_CameraCanvasOnALayerItsCameraCulls_IsLeftOut_UntilTheLayerComesBack()
    {
        var ui = MakeCamera("UI");
        var canvas = MakeCanvas(RenderMode.ScreenSpaceCamera, ui);
        canvas.sceneObject.layer = 5;
        Picture(canvas, "Panel");
        host.RunFrames(1);
        using var textures = new TextureCache();
        using var shaders = new ShaderCache();
        using var drawer = new CanvasDrawer(host.context, textures, shaders);

        // The canvas's own layer counts here: with bit 5 cleared, even the canvas's assigned
        // camera leaves it out.
        ui.cullingMask = ~(1 << 5);
        drawer.BeginFrame();
        Assert.Empty(drawer.Batch(ui, new ScreenSpace(600f)).vertices);

        ui.cullingMask = ~0;
        // The same drawer is used again, so the canvas must come back without being rebuilt by the
        // test.
        drawer.BeginFrame();
        Assert.NotEmpty(drawer.Batch(ui, new ScreenSpace(600f)).vertices);
    }
}
