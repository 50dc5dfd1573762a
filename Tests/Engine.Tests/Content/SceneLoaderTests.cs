/*
 * Checks how scenes start, load, unload and fail through the static SceneLoader, on a headless
 * host whose frames the tests run by hand. Scenes() writes the scene files, the host starts the
 * first listed one, and FieldProbe components in them log when they wake and are destroyed.
 * Asynchronous requests return an operation that is pending until a later RunFrames call, so tests
 * look at it before and after that call. Tests that compare the log clear it once the host is up,
 * because the start scene's probes have already written to it.
 */
using Xunit;

namespace Engine.Tests.Content;

/// <summary>Loads a scene from inside Update, to check a load asked for during a frame waits for the next.</summary>
public sealed class SceneRequester : Behaviour
{
    /// <summary>
    /// Static, so the test can read the operation without holding the behaviour. The value outlives
    /// a test, so it has to be set to null before a requester runs.
    /// </summary>
    public static SceneLoadOperation? operation;
    public string scene = "";

    protected override void Update()
    {
        // The null check limits this to one request, although Update runs again on later frames.
        // An empty scene name asks for nothing.
        if (operation is null && scene.Length > 0) operation = SceneLoader.LoadSceneAsync(scene);
    }
}

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because SceneLoader
/// and SceneRequester.operation are static.
/// </summary>
[Collection(SerialTests.name)]
public class SceneLoaderTests
{
    /// <summary>
    /// The order in scenes.yaml sets the build indices: Main is 0 and Levels/Level is 1. Extra and
    /// Broken have files but are not listed. Broken names a component type that does not exist, on
    /// its third line.
    /// </summary>
    private static TempContent Scenes() => new TempContent()
        .Add("Scenes/scenes.yaml", "scenes:\n  - Main\n  - Levels/Level\n")
        .Add("Scenes/Main.scene.yaml", """
            objects:
              - name: Camera
                components: [ { type: FieldProbe, target: { ref: Light } } ]
                children:
                  - { name: Lens, components: [ { type: FieldProbe } ] }
              - name: Light
                components: [ { type: FieldProbe } ]
            """)
        .Add("Scenes/Levels/Level.scene.yaml", """
            objects:
              - name: Ground
                components: [ { type: FieldProbe } ]
                children:
                  - { template: Rock, name: Rock.1 }
            """)
        .Add("Scenes/Extra.scene.yaml", "objects:\n  - name: Lonely\n")
        .Add("Scenes/Broken.scene.yaml", "objects:\n  - name: B\n    components: [ { type: Nope } ]\n")
        .Add("Resources/Rock.object.yaml", "components: [ { type: FieldProbe } ]\n");

    /// <summary>
    /// The query is lazy and reads the log when it is enumerated, so call it after the frames whose
    /// effects are wanted.
    /// </summary>
    private static IEnumerable<string> Destroyed() => FieldProbe.log.Where(l => l.EndsWith(".OnDestroy"));

    [Fact]
    public void Host_WithContent_StartsTheSceneWithBuildIndexZero()
    {
        using var content = Scenes();
        using var host = content.Host();

        var scene = SceneLoader.activeScene;
        Assert.Equal("Main", scene.name);
        Assert.Equal(0, scene.buildIndex);
        // Lens is missing from this list because it is a child of Camera, not a root.
        Assert.Equal(new[] { "Camera", "Light" }, scene.GetRootObjects().Select(o => o.name));
        Assert.Single(SceneLoader.loadedScenes);
        var camera = scene.GetRootObjects()[0];
        // Camera refers to Light, which comes later in the file, so references are resolved once
        // the objects they name exist.
        Assert.Same(scene.GetRootObjects()[1], camera.GetComponent<FieldProbe>()!.target);
        Assert.True(camera.GetComponent<FieldProbe>()!.isAwake);
        // Build scenes keep their listed path, while a loaded scene's name is the last part of it:
        // "Levels/Level" loads as "Level".
        Assert.Equal(new[] { "Main", "Levels/Level" }, SceneLoader.buildScenes);
    }

    [Fact]
    public void LoadSceneAsync_Single_CompletesNextFrameAndDestroysEveryObjectOfTheOldScene()
    {
        using var content = Scenes();
        using var host = content.Host();
        FieldProbe.log.Clear();
        int completions = 0;

        var operation = SceneLoader.LoadSceneAsync("Level");
        operation.completed += _ => completions++;
        Assert.False(operation.isDone);
        Assert.Equal(0f, operation.progress);
        // The request alone neither destroys nor wakes anything; both wait for the frame.
        Assert.Empty(FieldProbe.log);

        host.RunFrames(1);

        Assert.True(operation.isDone);
        Assert.Equal(1f, operation.progress);
        Assert.Equal(1, completions);
        Assert.Equal("Level", operation.scene!.name);
        Assert.Equal(1, operation.scene.buildIndex);
        Assert.Same(operation.scene, SceneLoader.activeScene);
        Assert.Equal(new[] { "Level" }, SceneLoader.loadedScenes.Select(s => s.name));
        // Destruction goes through the tree parent first: Camera, its child Lens, then the next
        // root, Light.
        Assert.Equal(new[] { "Camera.OnDestroy", "Lens.OnDestroy", "Light.OnDestroy" }, Destroyed());
        // The old scene goes before the new one wakes.
        Assert.True(FieldProbe.log.IndexOf("Light.OnDestroy") < FieldProbe.log.IndexOf("Ground.Awake peer=- children=1"));
    }

    [Fact]
    public void LoadSceneAsync_AskedDuringAFrame_CompletesOnTheNextFrame()
    {
        using var content = Scenes();
        using var host = content.Host();
        SceneRequester.operation = null;
        new SceneObject("Requester").AddComponent<SceneRequester>().scene = "Extra";

        // The first frame runs Update, which makes the request. The load may not finish inside
        // that same frame, so a second one is needed.
        host.RunFrames(1);
        var operation = SceneRequester.operation!;
        Assert.False(operation.isDone);
        host.RunFrames(1);
        Assert.True(operation.isDone);
        // Extra is not in scenes.yaml and can be loaded by name all the same, but has no build
        // index.
        Assert.Equal(-1, operation.scene!.buildIndex);
    }

    [Fact]
    public void LoadSceneAsync_Held_StopsAtNinetyPercentUntilReleased()
    {
        using var content = Scenes();
        using var host = content.Host();
        FieldProbe.log.Clear();

        var held = SceneLoader.LoadSceneAsync("Level", LoadSceneMode.Additive);
        // Set before any frame runs, since the load would otherwise activate on the next one.
        held.allowActivation = false;
        var behind = SceneLoader.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        host.RunFrames(3);

        Assert.Equal(0.9f, held.progress);
        Assert.False(held.isDone);
        // Loads finish in the order asked: Extra is free to activate, yet waits behind the held
        // Level for all three frames.
        Assert.False(behind.isDone);
        Assert.Null(SceneLoader.GetSceneByName("Level"));
        Assert.Empty(FieldProbe.log);

        held.allowActivation = true;
        // One frame is enough for both, as releasing the first also lets the one behind it
        // through.
        host.RunFrames(1);

        Assert.True(held.isDone);
        Assert.True(behind.isDone);
        Assert.Equal(new[] { "Main", "Level", "Extra" }, SceneLoader.loadedScenes.Select(s => s.name));
        // An additive load leaves the active scene as it was.
        Assert.Equal("Main", SceneLoader.activeScene.name);
    }

    [Fact]
    public void UnloadSceneAsync_Additive_DestroysEveryObjectAndKeepsObjectsMovedToTheActiveScene()
    {
        using var content = Scenes();
        using var host = content.Host();
        // LoadScene returns the loaded scene at once, so its objects can be used without running a
        // frame.
        var level = SceneLoader.LoadScene("Level", LoadSceneMode.Additive);
        var ground = level.GetRootObjects()[0];
        var rock = ground.transform.GetChild(0);
        var unloaded = new List<string>();
        SceneLoader.sceneUnloaded += s => unloaded.Add(s.name);
        // Taking the rock out of Ground makes it a root of the active scene, Main, so it no longer
        // belongs to Level when that is unloaded.
        rock.SetParent(null);
        FieldProbe.log.Clear();

        var operation = SceneLoader.UnloadSceneAsync(level);
        Assert.False(operation.isDone);
        host.RunFrames(1);

        Assert.True(operation.isDone);
        Assert.Equal(new[] { "Ground.OnDestroy" }, Destroyed());
        Assert.Equal(new[] { "Level" }, unloaded);
        Assert.False(EngineObject.IsAlive(ground));
        Assert.True(EngineObject.IsAlive(rock.sceneObject));
        Assert.Equal("Main", rock.sceneObject.scene!.name);
    }

    [Fact]
    public void LoadScene_Single_RaisesEventsInOrder()
    {
        using var content = Scenes();
        using var host = content.Host();
        var events = new List<string>();
        // The handlers are added after the host has started, so the loading of Main is not among
        // the events.
        SceneLoader.sceneLoaded += (s, mode) => events.Add($"loaded {s.name} {mode}");
        SceneLoader.sceneUnloaded += s => events.Add($"unloaded {s.name}");
        SceneLoader.activeSceneChanged += (from, to) => events.Add($"active {from.name}->{to.name}");

        SceneLoader.LoadScene(1);

        // The active scene changes before the old one is reported unloaded, and the loaded event
        // comes last.
        Assert.Equal(new[] { "active Main->Level", "unloaded Main", "loaded Level Single" }, events);
    }

    [Fact]
    public void LoadSceneAsync_BrokenScene_IsDoneWithTheErrorLogged()
    {
        using var content = Scenes();
        using var host = content.Host();

        var operation = SceneLoader.LoadSceneAsync("Broken");
        host.RunFrames(1);

        // A failed load still completes, so code waiting on isDone does not hang; the failure
        // shows as a null scene and a set error.
        Assert.True(operation.isDone);
        Assert.Null(operation.scene);
        var error = Assert.IsType<ContentException>(operation.error);
        // The message gives the file and line: ":3:" is the components line of Broken.scene.yaml.
        Assert.Contains("Scenes/Broken.scene.yaml:3:", error.Message);
        Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("unknown component type"));
        // A single load replaces Main, so its survival shows that the scene file is read before
        // the old scene is taken down.
        Assert.Equal("Main", SceneLoader.activeScene.name);
    }

    [Fact]
    public void LoadScene_UnknownNameOrIndex_Throws()
    {
        using var content = Scenes();
        using var host = content.Host();
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException, though derived
        // from ArgumentException, would not pass here.
        Assert.Throws<ArgumentException>(() => SceneLoader.LoadScene("Nowhere"));
        // The listed scenes have indices 0 and 1. A bad index throws from the call itself, even
        // the asynchronous one, and is not left for the operation's error.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneLoader.LoadSceneAsync(5));
    }
}
