/*
 * Builds the starter scene in a headless host and checks that it can be seen: a camera facing
 * along positive z, one light and five complete renderers. The scene is passed in as the host's
 * first scene, so the test only runs a few frames and then inspects the result.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Misc;
using Xunit;

namespace Assets.Tests.Misc;

public class StarterSceneTests
{
    [Fact]
    public void Build_InHeadlessHost_GivesCameraLookingAlongZAndLitColouredPrimitives()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, loadFirstScene = StarterScene.Build });
        host.RunFrames(3);

        var camera = Camera.main;
        Assert.NotNull(camera);
        Assert.Equal(-10f, camera.transform.position.Z, 3);
        // Compared by distance, since a computed direction may differ slightly from the exact unit
        // vector.
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.transform.forward) < 1e-4f);
        Assert.Single(Light.all);
        Assert.True(Light.all[0].transform.forward.Z > 0f, "the light must shine on the faces the camera sees");

        var renderers = host.context.scenes.activeScene.FindAll<MeshRenderer>();
        Assert.Equal(5, renderers.Length);
        foreach (var renderer in renderers)
        {
            Assert.NotNull(renderer.GetComponent<MeshFilter>()?.mesh);
            Assert.NotNull(renderer.sharedMaterial);
        }
        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }
}
