using Engine;
using Samples.Tests.Support;
using Tavrel.Samples.Launch;
using Xunit;

namespace Samples.Tests.Launch;

public class SampleCatalogTests
{
    [Fact]
    public void Names_AreEverySceneFileOfTheSamples()
    {
        Assert.Equal(new[] { "AnimationShowcase", "CanvasShowcase", "Showcase" }, SampleHost.catalog.names);
    }

    [Theory]
    [InlineData("Showcase", true)]
    [InlineData("showcase", false)]
    [InlineData("Main", false)]
    [InlineData("../Scenes/Showcase", false)]
    [InlineData("Showcase.scene.yaml", false)]
    public void Contains_OnlyAnExactSampleName(string name, bool expected) =>
        Assert.Equal(expected, SampleHost.catalog.Contains(name));

    [Theory]
    [InlineData(0)]
    [InlineData(2, "Nowhere")]
    [InlineData(2, "../../Assets/Scenes/Main")]
    public void Launcher_ListsOrRefusesAnUnknownSample_WithoutOpeningTheWindow(int code, params string[] args) =>
        Assert.Equal(code, SampleLauncher.Run(SampleOptions.Parse(args), SampleHost.catalog));

    /// <summary>Each sample runs on its own: its scene is the only one, and it loads and steps without a complaint.</summary>
    [Theory]
    [MemberData(nameof(SampleHost.names), MemberType = typeof(SampleHost))]
    public void EverySample_RunsAlone(string sample)
    {
        using var host = SampleHost.Start(sample);
        host.RunFrames(10);

        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Exception or LogKind.Error);
        Assert.Equal(sample, host.context.scenes.activeScene.name);
        Assert.Single(SceneLoader.loadedScenes);
    }

    /// <summary>Every file laid out for the samples (theirs and the framework content beside them) loads; the first mistake fails with its file and line.</summary>
    [Fact]
    public void EveryContentFile_Loads()
    {
        var root = SampleHost.catalog.contentRoot;
        var settings = new ContentLibrary(root).Load<EngineSettings>(EngineSettings.assetPath) ?? new EngineSettings();
        var library = new ContentLibrary(root, new LayerTable(settings.layers));

        var files = Directory.EnumerateFiles(library.resourcesFolder, "*", SearchOption.AllDirectories).Count();
        Assert.Equal(files, library.LoadAll<object>("").Length);
        Assert.Contains("Materials/Showcase/Red", library.assetPaths);
    }
}
