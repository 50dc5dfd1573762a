/*
 * Checks the game's look as stored data: the scheme, the light template, the shake clips of the
 * gathers and the panel tint. The tests read assets straight from one shared content library,
 * without starting a host or managers. Colours are compared as hex text made by Rgb, so
 * differences too small to change a 0 to 255 step do not count.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Schemes;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The game's one look: the scheme, its light, and the interface's panel colour.</summary>
public class LookContentTests
{
    /// <summary>
    /// xUnit creates a new class instance for each test, so the field is static; the library is
    /// built once, on first use.
    /// </summary>
    private static readonly Lazy<ContentLibrary> library = new(GameContent.Library);

    /// <summary>
    /// Scales each channel to 0 to 255, rounds it and writes two hex digits: 0.5 gives 127.5,
    /// rounds to 128 and becomes "80". Alpha is left out, so a test that cares about it must check
    /// it separately.
    /// </summary>
    private static string Rgb(Color c) => "#" + string.Concat(new[] { c.r, c.g, c.b }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2")));

    [Fact]
    public void Scheme_HoldsTheWorldsLightFogAndBend()
    {
        var scheme = library.Value.Load<Scheme>("Schemes/Scheme")!;

        Assert.Equal(("#8FA3B0", "#6B5E58", "#3A3029"), (Rgb(scheme.ambientSkyColor), Rgb(scheme.ambientEquatorColor), Rgb(scheme.ambientGroundColor)));
        // Intensity and rotation have no rounding step, so they must match exactly.
        Assert.Equal(("#FFE2B8", 1.1f, new Vector3(40, -30, 0)), (Rgb(scheme.lighteningColor), scheme.lighteningIntensity, scheme.lighteningRotation));
        Assert.Equal(Tavrel.Packages.Graphics.Managers.GraphicsManager.Fog.FogType.Square, scheme.fog.type);
        Assert.Equal((new Vector3(0, -5, 0), new Vector3(60, 40, 8), new Vector3(20, 15, 30), "#3B5560"), (scheme.fog.center, scheme.fog.start, scheme.fog.extend, Rgb(scheme.fog.color)));
        Assert.Equal(new Vector3(0, -0.001f, 0), scheme.bend.value);
    }

    [Fact]
    public void Light_IsOneTemplate_OutsideTheFoldersMadeAtPreparation()
    {
        // A path that does not load as a SceneObject yields null and drops out of the list instead
        // of failing.
        var lights = library.Value.assetPaths.Where(p => p.StartsWith("Prefabs/", StringComparison.Ordinal))
            .Where(p => library.Value.Load<SceneObject>(p)?.GetComponent<Lightening>() is not null).ToList();

        // Fails on no light as well as on two, and hands back the path for the folder check.
        var path = Assert.Single(lights);
        Assert.False(path.StartsWith("Prefabs/Misc/", StringComparison.Ordinal) || path.StartsWith("Prefabs/Auto/", StringComparison.Ordinal), path);
        Assert.NotNull(library.Value.Load<SceneObject>(path)!.GetComponent<Light>());
    }

    [Theory]
    [InlineData("Tree")]
    [InlineData("Rock")]
    [InlineData("ScrapHeap")]
    [InlineData("CropBed")]
    [InlineData("FuelTank")]
    public void Gathers_ShakeWhileGathered_AndSpringBackAtTheEnd(string name)
    {
        var normal = library.Value.Load<SceneObject>("Prefabs/World/Gathers/" + name)!.GetComponentInChildren<Tavrel.Application.Entities.GatherContainerNormal>(true)!;
        var player = normal.GetComponent<Engine.Animation.ClipPlayer>()!;

        // A clip that started by itself or looped would keep the gather shaking while nobody works
        // on it.
        Assert.False(player.playAutomatically);
        Assert.False(player.clip!.loop);
        Assert.Contains(player.clips, c => c.name == Tavrel.Application.Entities.GatherContainerNormal.CLIP_FINISH);
    }

    [Fact]
    public void Panels_AreTheInterfacesPanelColour_AtEightyFivePercent()
    {
        var panel = library.Value.Load<Sprite>("Sprites/UI/Panel")!;
        // Each tint is kept as text with its prefab path, so a failure names the prefab. Alpha is
        // rounded to two places: 217/255, about 0.851, counts as 0.85.
        var tints = library.Value.assetPaths.Where(p => p.StartsWith("Prefabs/UI/", StringComparison.Ordinal))
            .Select(p => (path: p, template: library.Value.Load<SceneObject>(p)))
            .SelectMany(t => t.template?.GetComponentsInChildren<Image>(true).Where(i => i.sprite == panel).Select(i => $"{t.path}: {Rgb(i.color)} {MathF.Round(i.color.a, 2)}") ?? [])
            .ToList();

        // The check over all tints would pass on an empty list, so finding none has to fail first.
        Assert.NotEmpty(tints);
        Assert.All(tints, t => Assert.EndsWith("#1E2630 0.85", t));
    }
}
