/*
 * Checks how a content error met during start-up ends a run, while the same error later is just
 * logged. Each test writes a small content folder, opens a host on it, runs some frames and reads
 * the host's startup error, quit request, log and frame count. LoadsAsset lets a scene choose the
 * moment at which the broken template is loaded.
 */
using Engine.Tests.Content;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>Loads an asset when it wakes, when it starts (the first frame) or in a later frame's update.</summary>
public sealed class LoadsAsset : Behaviour
{
    public string path = "";
    public string when = "Awake";
    public int frame;

    protected override void Awake() => LoadIf("Awake");
    protected override void Start() => LoadIf("Start");

    protected override void Update()
    {
        // The count goes up before the comparison, so the load happens in the fifth Update, well
        // after the first frame.
        if (++frame == 5) LoadIf("Frame5");
    }

    private void LoadIf(string moment)
    {
        // The loaded object is dropped, as the tests need just the error that the load causes.
        if (when == moment) Resources.Load<SceneObject>(path);
    }
}

public class HostStartupTests
{
    private const string list = "scenes: [Main]\n";
    /// <summary>
    /// The unknown type stands on the second line, which is the line number the tests look for in
    /// the error.
    /// </summary>
    private const string broken = "components:\n  - type: Nope\n";

    [Fact]
    public void Start_FirstSceneWithContentError_StopsBeforeAnyFrameNamingFileAndLine()
    {
        // Declared before the host and therefore disposed after it, so the files outlive their
        // user.
        using var content = new TempContent()
            .Add("Scenes/scenes.yaml", list)
            .Add("Scenes/Main.scene.yaml", "objects:\n  - template: Broken\n")
            .Add("Resources/Broken.object.yaml", broken);
        using var host = content.Host();

        host.RunFrames(10);

        var error = Assert.IsType<ContentException>(host.startupError);
        Assert.Equal(("Resources/Broken.object.yaml", 2), (error.file, error.line));
        Assert.True(host.context.application.quitRequested);
        // Ten frames were asked for, yet none was run.
        Assert.Equal(0, host.context.time.frameCount);
        Assert.Contains(host.logs, l => l.kind == LogKind.Error && l.message.StartsWith("Resources/Broken.object.yaml:2:"));
    }

    /// <summary>Each row: when the scene's object loads the broken template, and whether that still counts as start-up.</summary>
    [Theory]
    [InlineData("Awake", true)]
    [InlineData("Start", true)]
    [InlineData("Frame5", false)]
    public void Run_ContentErrorLoggedByAnObject_StopsTheRunOnlyDuringStartUp(string when, bool stops)
    {
        using var content = new TempContent()
            .Add("Scenes/scenes.yaml", list)
            .Add("Scenes/Main.scene.yaml", $"objects:\n  - components: [ {{ type: LoadsAsset, path: Broken, when: {when} }} ]\n")
            .Add("Resources/Broken.object.yaml", broken);
        using var host = content.Host();

        host.RunFrames(10);

        Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("Resources/Broken.object.yaml:2:"));
        // The error is logged in all three rows; it becomes the startup error in the first two.
        Assert.Equal(stops, host.startupError is ContentException);
        Assert.Equal(stops, host.context.application.quitRequested);
        // Awake runs while the scene loads, before a frame is counted, so 0. Start runs inside the
        // first frame, which still counts, so 1. The error in the fifth frame stops nothing, and
        // all 10 run.
        Assert.Equal(stops ? (when == "Awake" ? 0 : 1) : 10, host.context.time.frameCount);
    }

    [Fact]
    public void Start_ContentWithoutErrors_HasNoStartupError()
    {
        using var content = new TempContent()
            .Add("Scenes/scenes.yaml", list)
            .Add("Scenes/Main.scene.yaml", "objects:\n  - name: A\n");
        using var host = content.Host();

        host.RunFrames(3);

        Assert.Null(host.startupError);
        Assert.Equal(3, host.context.time.frameCount);
    }
}
