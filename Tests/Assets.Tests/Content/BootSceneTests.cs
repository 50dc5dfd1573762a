using System.Numerics;
using Engine;
using Tavrel.Application.Launch;
using Tavrel.Application.Screens;
using Xunit;

namespace Assets.Tests.Content;

public class BootSceneTests
{
    [Fact]
    public void Start_WithGameContent_LoadsBootWithCameraLookingAlongZ_AndPreloader_AndNoLightNorWorld()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });
        host.RunFrames(3);

        var boot = SceneLoader.activeScene;
        Assert.Equal(("Boot", 0), (boot.name, boot.buildIndex));
        var camera = Camera.main;
        Assert.NotNull(camera);
        // The rig's play shot, 28 in front of the plane; the camera rests there while there is no hero to follow.
        Assert.Equal(-28f, camera.transform.position.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.transform.forward) < 1e-4f);
        // The light comes from its template once the services have started.
        Assert.Empty(Light.all);

        // The world comes with the environments; the boot scene holds the interface only.
        Assert.Empty(boot.FindAll<MeshRenderer>());
        Assert.Empty(boot.FindAll<Tavrel.Application.Environment>());
        Assert.True(Assert.Single(boot.FindAll<Preloader>()).IsShown(), "the preloader shows while the services start");
        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    /// <summary>Shaders light by the first light: it must be the template's, which the scheme dresses, and the only one.</summary>
    [Fact]
    public void Start_WithGameContent_LightsTheWorldWithTheOneSchemeDressedLight()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });
        Assert.True(host.RunUntil(() => Tavrel.Directors.Director.IsApplicationStartedAndReset(), 400), "the application did not start");

        var light = Assert.Single(Light.all);
        Assert.Same(Tavrel.Entities.Lightening.instance!.GetLight(), light);
        var scheme = Tavrel.Schemes.CoreSchemesManager.currentScheme;
        Assert.True(scheme is not null, "no scheme is current once the game has started");
        Assert.Equal((scheme.lighteningIntensity, scheme.lighteningColor), (light.intensity, light.color));
        Assert.True(light.transform.forward.Z > 0f, "the light must shine on the faces the camera sees");
        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Error or LogKind.Exception or LogKind.Warning && l.message.Contains("Lightening"));
    }
}
