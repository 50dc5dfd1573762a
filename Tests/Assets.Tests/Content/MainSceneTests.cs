/*
 * Starts the game headless on its real content and checks the first scene after three frames: its
 * camera, single light, five coloured meshes and a log without errors.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Launch;
using Xunit;

namespace Assets.Tests.Content;

public class MainSceneTests
{
    [Fact]
    public void Start_WithGameContent_LoadsMainWithCameraLookingAlongZAndLitColouredPrimitives()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });
        host.RunFrames(3);

        Assert.Equal("Main", SceneLoader.activeScene.name);
        Assert.Equal(0, SceneLoader.activeScene.buildIndex);
        var camera = Camera.main;
        Assert.NotNull(camera);
        // The last argument is a number of decimals, so -10.0004 would still pass.
        Assert.Equal(-10f, camera.transform.position.Z, 3);
        // Compares directions by distance, leaving room for rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.transform.forward) < 1e-4f);
        Assert.Single(Light.all);
        Assert.True(Light.all[0].transform.forward.Z > 0f, "the light must shine on the faces the camera sees");

        var renderers = SceneLoader.activeScene.FindAll<MeshRenderer>();
        Assert.Equal(5, renderers.Length);
        foreach (var renderer in renderers)
        {
            Assert.NotNull(renderer.GetComponent<MeshFilter>()?.mesh);
            Assert.NotEqual(Color.white, renderer.sharedMaterial?.color);
        }
        // Checked last, so errors from the launch and the frames before it are both covered.
        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }
}
