/*
 * Checks how content files under a Resources folder become assets: by path, by folder, by type and
 * through registered file kinds. Most tests build the same small tree with Library(), start a
 * headless host on it and ask the static Resources class, while the kind tests ask a
 * ContentLibrary directly and need no host. The last two read the engine's own settings through
 * the running host's context. File kinds are registered through static calls, so the kind tests
 * use extensions of their own.
 */
using Xunit;

namespace Engine.Tests.Content;

public class ResourcesTests
{
    /// <summary>
    /// Assets a and b name each other to form a loop, Deep/z sits one folder down, and
    /// settings.environments has a dot inside its name. Several tests depend on these names and
    /// levels, so a file added here can change the expected lists and counts below.
    /// </summary>
    private static TempContent Library() => new TempContent()
        .Add("Resources/settings.yaml", "a: 1\n")
        .Add("Resources/empty.txt", "")
        .Add("Resources/Settings/settings.environments.asset.yaml", "type: ProbeSettings\nlevel: 1\n")
        .Add("Resources/Settings/b.asset.yaml", "type: ProbeSettings\nlevel: 2\nnext: { asset: Settings/a }\n")
        .Add("Resources/Settings/a.asset.yaml", "type: ProbeSettings\nlevel: 3\nnext: { asset: Settings/b }\n")
        .Add("Resources/Settings/Deep/z.asset.yaml", "type: ProbeSettings\n")
        .Add("Resources/Prefabs/B.object.yaml", "components: [ { type: FieldProbe } ]\n")
        .Add("Resources/Prefabs/A.object.yaml", "components: [ { type: SideMarker } ]\n")
        .Add("Resources/.hidden.yaml", "ignored\n");

    [Fact]
    public void Load_ByPath_GivesEachKindByItsName()
    {
        // Locals declared with using are disposed in reverse order, so the host stops before the
        // content folder under it is deleted.
        using var content = Library();
        using var host = content.Host();

        var text = Resources.Load<TextAsset>("settings")!;
        Assert.Equal("settings", text.name);
        Assert.Equal("a: 1\n", text.text);
        Assert.Equal("", Resources.Load<TextAsset>("empty")!.text);
        // Just the kind's extension is cut from the file name: settings.environments.asset.yaml
        // loses ".asset.yaml" and keeps its inner dot.
        var data = Resources.Load<ProbeSettings>("Settings/settings.environments")!;
        Assert.Equal("settings.environments", data.name);
        Assert.Equal("settings.environments (Engine.Tests.Content.ProbeSettings)", data.ToString());
        Assert.Equal("A", Resources.Load<SceneObject>("Prefabs/A")!.name);
        // Asking for a behaviour type gives that component of the template's root object.
        Assert.NotNull(Resources.Load<FieldProbe>("Prefabs/B"));
    }

    /// <summary>
    /// The cases are a missing file, a folder, a path with its extension left on, a dot file that
    /// does exist in the tree, and a path that climbs out of Resources and back in. The general
    /// type EngineObject is asked for, so the null comes from the path and not from a mismatched
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Missing")]
    [InlineData("Prefabs")]
    [InlineData("Prefabs/A.object.yaml")]
    [InlineData(".hidden")]
    [InlineData("../Resources/settings")]
    public void Load_AbsentPath_GivesNone(string path)
    {
        using var content = Library();
        using var host = content.Host();
        Assert.Null(Resources.Load<EngineObject>(path));
    }

    [Fact]
    public void Load_WrongType_GivesNone()
    {
        using var content = Library();
        using var host = content.Host();
        Assert.Null(Resources.Load<TextAsset>("Prefabs/A"));
        // Template A exists but carries a SideMarker, so the component look-up on its root finds
        // nothing.
        Assert.Null(Resources.Load<FieldProbe>("Prefabs/A"));
        Assert.Null(Resources.Load<SceneObject>("Settings/b"));
    }

    [Fact]
    public void Load_Twice_GivesTheCachedAsset_AndAssetsMayNameEachOther()
    {
        using var content = Library();
        using var host = content.Host();
        var a = Resources.Load<ProbeSettings>("Settings/a")!;
        // Extra slashes at the start, middle and end are ignored, so this spelling reaches the
        // same cache entry as "Settings/a".
        Assert.Same(a, Resources.Load<ProbeSettings>("/Settings//a/"));
        // Following a to b and back must end at the first instance: a second copy of a here would
        // mean the loop was not closed through the cache.
        Assert.Same(a, a.next!.next);
        Assert.Same(Resources.Load<ProbeSettings>("Settings/b"), a.next);
    }

    [Fact]
    public void LoadAll_FolderAndSubfolders_InOrdinalPathOrder()
    {
        using var content = Library();
        using var host = content.Host();
        // Whole paths are compared by character code, not names: "Settings/Deep/z" comes before
        // "Settings/a" because 'D' (68) is less than 'a' (97).
        Assert.Equal(new[] { "z", "a", "b", "settings.environments" }, Resources.LoadAll<ProbeSettings>("Settings").Select(s => s.name));
        Assert.Equal(new[] { "A", "B" }, Resources.LoadAll<SceneObject>("Prefabs").Select(s => s.name));
        // A folder has to match as a whole path part, so the prefix "Sett" does not reach
        // "Settings".
        Assert.Empty(Resources.LoadAll<ProbeSettings>("Sett"));
        Assert.Equal(new[] { "empty", "settings" }, Resources.FindAll<TextAsset>().Select(t => t.name));
        // The four are settings.environments, a, b and the nested z.
        Assert.Equal(4, Resources.FindAll<Asset>().Count(a => a is ProbeSettings));
    }

    [Fact]
    public void UnloadUnusedAssets_KeepsAssetsStillHeld_AndCompletesNextFrame()
    {
        using var content = Library();
        using var host = content.Host();
        var held = Resources.Load<ProbeSettings>("Settings/a")!;

        var operation = Resources.UnloadUnusedAssets();
        Assert.False(operation.isDone);
        host.RunFrames(1);

        Assert.True(operation.isDone);
        // Using the local here also keeps it reachable during the unload, which is what makes the
        // asset count as held.
        Assert.Same(held, Resources.Load<ProbeSettings>("Settings/a"));
    }

    [Fact]
    public void Load_WithoutContentRoot_GivesNothing()
    {
        // No contentRoot is set, so look-ups must cope with having no library behind them.
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        Assert.Null(Resources.Load<TextAsset>("settings"));
        Assert.Empty(Resources.FindAll<Asset>());
    }

    [Fact]
    public void ContentKinds_RegisteredKind_ClaimsItsFilesByLongestExtension()
    {
        // The file a.note.yaml ends in both ".note.yaml" and ".yaml". The longer one wins, so its
        // path is "a" and its text gets the "note:" prefix, while b.yaml stays plain text.
        ContentKinds.Register(".note.yaml", typeof(TextAsset), file => new TextAsset(file.name, "note:" + file.ReadText()));
        using var content = new TempContent()
            .Add("Resources/a.note.yaml", "x")
            .Add("Resources/b.yaml", "y");
        var library = content.Library();
        Assert.Equal("note:x", library.Load<TextAsset>("a")!.text);
        Assert.Equal("y", library.Load<TextAsset>("b")!.text);
        // A file is listed under one name: the shorter extension must not also offer it as
        // "a.note".
        Assert.Null(library.Load<TextAsset>("a.note"));
    }

    [Fact]
    public void Load_WhileAKindIsRegisteredDuringANestedLoad_KeepsTheOneAssetBuilt()
    {
        // Another library registering a kind while this one's loader reads a nested asset rebuilds this index
        // mid-load: the asset being built must still be the one later loads give.
        ContentKinds.Register(".outer.yaml", typeof(TextAsset), file =>
        {
            // Registering here, before the nested load, makes the index change while "outer" is
            // still being built.
            ContentKinds.Register(".aside.yaml", typeof(TextAsset), aside => new TextAsset(aside.name, aside.ReadText()));
            var inner = file.library.Load<TextAsset>("inner")!;
            return new TextAsset(file.name, file.ReadText() + inner.text);
        });
        using var content = new TempContent()
            .Add("Resources/outer.outer.yaml", "outer+")
            .Add("Resources/inner.yaml", "inner");
        var library = content.Library();

        var outer = library.Load<TextAsset>("outer")!;
        Assert.Equal("outer+inner", outer.text);
        // If the rebuilt index had lost the asset under construction, this second load would run
        // the loader again and give another object.
        Assert.Same(outer, library.Load<TextAsset>("outer"));
        Assert.Same(library.Load<TextAsset>("inner"), library.Load<TextAsset>("inner"));
    }

    [Fact]
    public void EngineSettings_FromContent_AreTheOnesTheEngineRunsWith()
    {
        using var content = new TempContent().Add("Resources/Settings/engine.asset.yaml", """
            type: EngineSettings
            fixedDeltaTime: 0.01
            gravity: [0, -20]
            layers: [Default, Mine]
            defaultEase: Linear
            """);
        using var host = content.Host();

        Assert.Equal(0.01f, host.context.settings.fixedDeltaTime);
        Assert.Equal(-20f, host.context.settings.gravity.Y);
        // A layer's number is its place in the authored list, so Mine, second after Default, is 1.
        Assert.Equal(1, Layers.NameToLayer("Mine"));
        // The engine runs with the cached asset itself, not with a copy of its values.
        Assert.Same(host.context.settings, Resources.Load<EngineSettings>(EngineSettings.assetPath));
    }

    [Fact]
    public void EngineSettings_Absent_AreTheDefaults()
    {
        // The unrelated file gives the library a Resources folder with no settings asset in it.
        using var content = new TempContent().Add("Resources/other.txt", "");
        using var host = content.Host();
        Assert.Equal(0.02f, host.context.settings.fixedDeltaTime);
        Assert.Equal(11, Layers.NameToLayer("Diggable"));
    }
}
