/*
 * Checks the shipped content through the library GameContent builds: one test loads the resources
 * and scenes, the other compares the authored engine settings with fixed values and the default
 * layer names.
 */
using Engine;
using Xunit;

namespace Assets.Tests.Content;

public class GameContentTests
{
    /// <summary>Every file the game ships under Resources/ and Scenes/ loads; the first mistake fails with its file and line.</summary>
    [Fact]
    public void EveryContentFile_Loads()
    {
        var library = GameContent.Library();

        // Segments are taken relative to the resources folder, so a dot folder above it hides
        // nothing, while .cache/a or a/.b is left out of the count.
        var files = Directory.EnumerateFiles(library.resourcesFolder, "*", SearchOption.AllDirectories)
            .Count(f => !Path.GetRelativePath(library.resourcesFolder, f).Split(Path.DirectorySeparatorChar).Any(p => p.StartsWith('.')));
        Assert.Equal(files, library.LoadAll<object>("").Length);
        foreach (var scene in library.sceneFiles) library.ReadSceneRoots(scene);

        Assert.NotEmpty(library.sceneNames);
        Assert.Contains(library.sceneNames[0], library.sceneFiles);
    }

    [Fact]
    public void EngineSettings_AreAuthored()
    {
        var settings = GameContent.Library().Load<EngineSettings>(EngineSettings.assetPath);
        // GameContent.Library() falls back to a new EngineSettings when the asset does not load,
        // so its absence has to be caught here.
        Assert.NotNull(settings);
        var authored = new LayerTable(settings.layers);
        var defaults = new LayerTable(LayerTable.DefaultNames());
        Assert.All(Enumerable.Range(0, 32), i => Assert.Equal(defaults.LayerToName(i), authored.LayerToName(i)));
        Assert.Equal(0.02f, settings.fixedDeltaTime);
        Assert.Equal("OutQuad", settings.defaultEase);
        Assert.Equal((1280, 720), (settings.windowWidth, settings.windowHeight));
    }
}
