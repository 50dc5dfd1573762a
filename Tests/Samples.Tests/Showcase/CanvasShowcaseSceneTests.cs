/*
 * Runs the CanvasShowcase scene headless for a few frames, then inspects the UI draw list and the
 * scene's objects to prove that each kind of graphic is really present.
 */
using Engine;
using Samples.Tests.Support;
using Xunit;

namespace Samples.Tests.Showcase;

public class CanvasShowcaseSceneTests
{
    [Fact]
    public void CanvasShowcase_LoadsByName_AndDrawsEveryGraphicKind()
    {
        using var host = SampleHost.Start("CanvasShowcase");
        host.context.screen.SetSize(1280, 720);
        host.RunFrames(5);

        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Exception or LogKind.Error or LogKind.Warning);
        var scene = host.context.scenes.activeScene;
        Assert.Equal("CanvasShowcase", scene.name);
        // Building the list directly shows what the canvas would draw without needing a window or
        // comparing pixels.
        var items = new UIDrawList().Build(host.context.GetModule<UIModule>());
        var images = items.Select(i => i.graphic).OfType<Image>().ToList();
        Assert.Contains(images, i => i.type == Image.Type.Simple && i.sprite?.vector is not null);
        Assert.Contains(images, i => i.type == Image.Type.Sliced);
        // Looping over the enum means a newly added fill method fails here until the scene has a
        // filled image using it.
        foreach (var method in Enum.GetValues<Image.FillMethod>())
            Assert.Contains(images, i => i.type == Image.Type.Filled && i.fillMethod == method);
        var raw = Assert.Single(items.Select(i => i.graphic).OfType<RawImage>());
        Assert.IsType<RenderTexture>(raw.texture);
        Assert.Contains(items, i => i.graphic is RichUIText && i.glyphs.Select(g => g.color).Distinct().Count() > 1);
        Assert.Contains(scene.FindAll<CanvasGroup>(), g => g.alpha == 0.5f);
        Assert.Single(scene.FindAll<TextMesh>());
        Assert.Single(scene.FindAll<RichWorldText>());

        // The layout group sets its icons side by side, left to right.
        var row = scene.FindAll<HorizontalLayoutGroup>().Single().transform;
        var xs = Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).localPosition.X).ToArray();
        Assert.Equal(xs.OrderBy(x => x), xs);
        // Sorted order alone would accept icons stacked on one spot, such as 0, 0, 0; requiring
        // distinct values as well makes the positions strictly increase.
        Assert.Equal(xs.Length, xs.Distinct().Count());
    }
}
