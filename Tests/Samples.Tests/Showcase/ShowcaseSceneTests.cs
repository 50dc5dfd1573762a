/*
 * Runs the Showcase scene headless for 30 frames, then checks the state its scripts leave behind:
 * global shader values, the preview camera's render texture and the virtual camera that drives the
 * main one.
 */
using Engine;
using Samples.Tests.Support;
using Tavrel.Samples.Showcase;
using Xunit;

namespace Samples.Tests.Showcase;

public class ShowcaseSceneTests
{
    [Fact]
    public void Showcase_LoadsByName_AndRunsItsLooksPreviewAndRig()
    {
        using var host = SampleHost.Start("Showcase");
        host.RunFrames(30);

        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Exception or LogKind.Error);
        Assert.Equal("Showcase", host.context.scenes.activeScene.name);
        Assert.True(Shader.IsKeywordEnabled("TAVREL_FOG_SPHERE"));
        Assert.Equal(0f, Shader.GetGlobalFloat("tavrel_GrayscaleGlobalValue"));
        var registry = host.context.GetModule<RenderRegistry>();
        // With 30 frames run, the bound of 29 leaves room for one frame without a preview render;
        // a second missed one fails.
        Assert.True(registry.onDemandRenders >= 29, "the preview camera draws on demand every late step");
        var preview = host.context.scenes.activeScene.FindAll<ShowcasePreview>().Single();
        Assert.NotNull(preview.previewCamera!.targetTexture);
        Assert.True(preview.previewCamera.targetTexture!.isCreated);
        var brain = Camera.main!.GetComponent<CameraBrain>()!;
        Assert.Equal("Virtual Camera", brain.activeVirtualCamera!.name);
    }
}
