/*
 * Starts the director on the game's real content in a headless host, waits until the application
 * has started and reset, then checks the cameras, canvas and settings that start-up left in static
 * state.
 */
using Engine;
using Tavrel;
using Tavrel.Application.Launch;
using Tavrel.Directors;
using Xunit;
using CameraNode = Tavrel.Entities.Camera;
using CanvasNode = Tavrel.Entities.Canvas;

namespace Assets.Tests.Content;

public class FirstSceneTests
{
    /// <summary>The authored first scene holds what the framework takes over when the director starts, and the settings text reads.</summary>
    [Fact]
    public void DirectorStart_OnTheGameContent_PreparesTheFirstSceneAndLoadsTheSettings()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });
        int prepared = 0;
        // Subscribed before the director runs, so that a scene prepared during start-up is
        // counted.
        Events.ScenePrepared += () => prepared++;

        Director.Execute(null);
        Assert.True(host.RunUntil(() => Director.isDirectorStarted && Director.IsApplicationStartedAndReset(), 400));

        Assert.Equal(1, prepared);
        Assert.Equal(("Main Camera", "UI Camera"), (((Tavrel.Entities.Node)CameraNode.camera!).name, ((Tavrel.Entities.Node)CameraNode.ui!).name));
        Assert.Equal("Canvas", CanvasNode.instance!.name);
        Assert.Equal("", Settings.meta.index);
        Assert.True(Settings.audio.music.isEnableByDefault && Settings.audio.sound.isEnableByDefault && Settings.vibration.isEnableByDefault);
        // Read last, so an error logged at any point up to here fails the test even when the state
        // above came out right.
        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }
}
