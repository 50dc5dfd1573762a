/*
 * Checks how a Preview draws a renderable into its own texture through a renderer kept in
 * RendererManager. The constructor builds the helper, camera, parent and container by hand and
 * puts a RecordingBackend into the render registry, so a camera render adds one string to
 * backend.draws. Describe makes that string while the draw is going on, which shows layers,
 * container and keyword that are already put back when the call returns. RendererManager and
 * PreviewScene are static, so the constructor sets them again for each test.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Pools;
using Tavrel.Renderer;
using Tavrel.Tests.Fixtures.Previews;
using Xunit;

namespace Tavrel.Tests;

public class PreviewTests : IDisposable
{
    private readonly FrameworkRun run = new();
    private readonly Interface ui;
    private readonly RecordingBackend backend = new();
    private readonly Parent parent;
    private readonly Container container;

    public PreviewTests()
    {
        run.StartDirector();
        ui = new Interface(run.host);
        run.host.context.GetModule<RenderRegistry>().backend = backend;

        var helper = new SceneObject("Helper").AddComponent<Helper>();
        var cameraObject = new SceneObject("Preview Camera");
        cameraObject.transform.SetParent(helper.transform, false);
        helper.camera = cameraObject.AddComponent<Engine.Camera>();
        helper.camera.enabled = false;
        var parentObject = new SceneObject("Parent");
        parentObject.transform.SetParent(helper.transform, false);
        var containerObject = new SceneObject("Container");
        containerObject.transform.SetParent(parentObject.transform, false);
        container = containerObject.AddComponent<Container>();
        parent = parentObject.AddComponent<Parent>();
        helper.parent = parent;
        RendererManager.helper = helper;
        RendererManager.camera = helper.camera;
        // The list is static. A renderer left by an earlier test would spoil the counts below and
        // could be the one Drawn picks.
        RendererManager.renderers.Clear();

        PreviewScene.parent = parent;
        PreviewScene.template = MakeTemplate<Gem>("Gem");
        backend.describe = Describe;
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Builds an inactive object with one child, "Facet", which Describe needs to show that a layer
    /// change reaches down the hierarchy. It is switched off before the component is added, so the
    /// template itself does not wake.
    /// </summary>
    private static T MakeTemplate<T>(string name) where T : Gem, new()
    {
        var obj = new SceneObject(name);
        new SceneObject("Facet").transform.SetParent(obj.transform, false);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Takes the last GemRenderer in the list, so after a new registration it looks at the newest
    /// one. It gives null when there is none or when the renderer holds no renderable.
    /// </summary>
    private Gem? Drawn() => RendererManager.renderers.OfType<GemRenderer>().LastOrDefault()?.GetRenderable();

    /// <summary>
    /// Called from RenderCamera, in the middle of a draw. It needs a registered GemRenderer whose
    /// renderable has a child, and throws otherwise.
    /// </summary>
    private string Describe()
    {
        var gem = Drawn();
        var facet = gem?.transform.GetChild(0).sceneObject;
        return $"{Layers.LayerToName(gem!.sceneObject.layer)}/{Layers.LayerToName(facet!.layer)} container {container.sceneObject.activeSelf} " +
               $"keyword {Shader.IsKeywordEnabled("TAVREL_RENDERING")} target {RendererManager.camera!.targetTexture?.width}";
    }

    private Preview MakePreview(bool active = true)
    {
        var rect = ui.Box("Preview", new Vector2(400, 300), new Vector2(128, 128));
        // Kept inactive while the components go on, so that the texture sizes are set before the
        // texture is made. The draw then reports a target of 64, not the 128 of the box.
        rect.sceneObject.SetActive(false);
        rect.sceneObject.AddComponent<RawImage>();
        var preview = rect.sceneObject.AddComponent<Preview>();
        preview.textureWidth = preview.textureHeight = 64;
        // Awake, which makes the texture, runs on the first activation.
        rect.sceneObject.SetActive(true);
        // Even an inactive preview has been active once, so it already went through Awake.
        if (!active) rect.sceneObject.SetActive(false);
        return preview;
    }

    [Fact]
    public void Draw_MovesTheRenderableToTheDrawnLayer_AndEverythingBackAfterwards()
    {
        var preview = MakePreview();
        run.host.RunFrames(1);

        preview.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);

        // No frame runs between the registration and this check, so the draw must happen inside
        // RegisterRenderer.
        Assert.Equal(new[] { "Renderer/Renderer container True keyword True target 64" }, backend.draws);
        var gem = Drawn()!;
        Assert.Equal("Renderer.Disabled", Layers.LayerToName(gem.sceneObject.layer));
        Assert.False(container.sceneObject.activeSelf);
        Assert.False(Shader.IsKeywordEnabled("TAVREL_RENDERING"));
        Assert.Same(parent.transform, gem.transform.parent);
        Assert.Equal(new Vector3(0f, 1f, 5f), gem.GetLocalPosition());
        Assert.Equal(new Vector3(2f, 2f, 2f), gem.GetScale());
        Assert.Same(preview.GetTexture(), preview.GetComponent<RawImage>()!.texture);
    }

    [Fact]
    public void OneFramePreview_DrawsOncePerRegistration_WhileAnotherRedrawsEveryFrame()
    {
        var once = MakePreview();
        once.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);
        run.host.RunFrames(5);
        // The renderer has had its one draw, so asking it again with false adds nothing.
        once.GetRenderer()!.Render(false);
        Assert.Single(backend.draws);

        once.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);
        // Registering a second time does not draw by itself here; the Render call below brings the
        // count to 2.
        Assert.Single(backend.draws);
        once.Render();
        Assert.Equal(2, backend.draws.Count);

        backend.draws.Clear();
        var live = MakePreview();
        live.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>();
        run.host.RunFrames(3);
        // One draw comes from the registration and three from the frames. The one-frame preview is
        // still active and adds none.
        Assert.Equal(4, backend.draws.Count);
    }

    [Fact]
    public void Render_AgainWithANewRenderer_ResetsThePreviousOne()
    {
        var preview = MakePreview();
        preview.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);
        var first = preview.GetRenderer()!;
        var firstGem = first.GetRenderable()!;

        preview.Render();

        Assert.NotSame(first, preview.GetRenderer());
        Assert.False(first.HasRenderable());
        Assert.Single(RendererManager.renderers);
        // A frame passes before the object is checked, which leaves room for a destroy that is
        // carried out later than the call.
        run.host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(firstGem.sceneObject));
    }

    [Fact]
    public void InactivePreview_DrawsNothingUntilItBecomesActive()
    {
        var preview = MakePreview(active: false);
        preview.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);
        Assert.Empty(backend.draws);

        // The registration made while hidden is remembered, and activation turns it into the
        // single draw.
        preview.Activate();

        Assert.Single(backend.draws);
    }

    [Fact]
    public void HidingAndShowing_ADisposablePreview_MakesANewRendererAndRenderable()
    {
        var preview = MakePreview();
        preview.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);
        var first = preview.GetRenderer()!;

        preview.Deactivate();
        Assert.Null(preview.GetRenderer());
        Assert.Empty(RendererManager.renderers);
        // The texture object is still returned after hiding, but its created state is gone.
        Assert.False(preview.GetTexture().isCreated);

        preview.Activate();
        Assert.NotSame(first, preview.GetRenderer());
        Assert.True(preview.GetRenderer()!.HasRenderable());
        // One draw belongs to the registration and one to showing the preview again.
        Assert.Equal(2, backend.draws.Count);
    }

    [Fact]
    public void PooledRenderable_GoesBackToItsPool_WhenThePreviewHides()
    {
        var template = MakeTemplate<PooledGem>("Pooled");
        PreviewScene.template = template;
        // The pool is made from the very template that GemAttributes returns, which is how the
        // renderable comes to be among the pool's active elements.
        var pool = PoolsManager.CreatePool(template);
        var preview = MakePreview();
        // A preview that is not disposable keeps its renderer when hidden and only gives up the
        // renderable, so GetRenderer is not null below, unlike in the test above.
        preview.SetDisposable(false);
        preview.RegisterRenderer<GemRenderer, GemRenderer.GemAttributes>(oneFrame: true);
        var gem = preview.GetRenderer()!.GetRenderable()!;
        Assert.Contains(gem, pool.activeElements.Cast<Gem>());

        preview.Deactivate();

        Assert.False(preview.GetRenderer()!.HasRenderable());
        Assert.DoesNotContain(gem, pool.activeElements.Cast<Gem>());
        Assert.True(EngineObject.IsAlive(gem.sceneObject));
    }
}
