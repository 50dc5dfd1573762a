/*
 * Checks how a Scheme reaches the engine. SetScheme writes its light, camera, material, bend and
 * fog values to the scene objects, RenderSettings and shader globals at once, and later frames
 * keep the camera background in step with the fog colour. SchemesTests builds its schemes in code
 * with Reddish and runs CoreSchemesManager and EnvironmentManager against a bare camera, while
 * SchemeContentTests loads an authored scheme. The camera and light nodes are static, so the tests
 * set them before use and clear them afterwards.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Packages.Graphics.Managers;
using Tavrel.Schemes;
using Xunit;
using CameraNode = Tavrel.Entities.Camera;
using FogType = Tavrel.Packages.Graphics.Managers.GraphicsManager.Fog.FogType;

namespace Tavrel.Tests;

public class SchemesTests : IDisposable
{
    private readonly ContentRun run;
    private readonly Engine.Camera camera;

    public SchemesTests()
    {
        run = new ContentRun(null, typeof(CoreSchemesManager), typeof(EnvironmentManager));
        var main = new SceneObject("Main Camera");
        camera = main.AddComponent<Engine.Camera>();
        CameraNode.camera = main.AddComponent<CameraNode>();
        // The fixture has no light, so most tests here also show that a scheme can be set without
        // one. The test that checks light values makes its own.
        Lightening.instance = null;
        run.StartDirector();
    }

    /// <summary>
    /// Both nodes are static and would outlive the run, leaving the next test with objects that
    /// belong to a disposed one.
    /// </summary>
    public void Dispose()
    {
        CameraNode.camera = null;
        Lightening.instance = null;
        run.Dispose();
    }

    /// <summary>
    /// Gives a scheme whose values differ from one another where a mix-up would matter, so a
    /// swapped field shows up in a check. The fog colour (0.8, 0.2, 0.2) has a mean of 0.4, which
    /// the grayscale rows rely on.
    /// </summary>
    private static Scheme Reddish(params Scheme.MaterialSettings[] materials) => new()
    {
        ambientSkyColor = new Color(0.9f, 0.8f, 0.7f),
        ambientEquatorColor = new Color(0.5f, 0.5f, 0.5f),
        ambientGroundColor = new Color(0.1f, 0.2f, 0.3f),
        lighteningColor = new Color(1f, 0.9f, 0.8f),
        lighteningIntensity = 0.7f,
        lighteningPosition = new Vector3(1f, 5f, -2f),
        lighteningRotation = new Vector3(50f, 30f, 0f),
        fog = new GraphicsManager.Fog.FogSettings { type = FogType.Sphere, center = new Vector3(0, 2, 0), start = new Vector3(5, 5, 5), extend = new Vector3(9, 9, 9), color = new Color(0.8f, 0.2f, 0.2f, 1f) },
        bend = new GraphicsManager.Bend.BendSettings { position = new Vector3(0, -3, 10), value = new Vector3(0, 0.01f, 0) },
        materials = materials.ToList(),
    };

    /// <summary>
    /// The background moves from the fog colour towards its grey, 0.4, by the global grayscale. At
    /// 0.5 red is halfway between 0.8 and 0.4, so 0.6, and green and blue are halfway between 0.2
    /// and 0.4, so 0.3. The rows with 2 and -1 expect the results of 1 and 0, so the amount is held
    /// within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0.2f, 0.2f)]
    [InlineData(0.5f, 0.6f, 0.3f, 0.3f)]
    [InlineData(1f, 0.4f, 0.4f, 0.4f)]
    [InlineData(2f, 0.4f, 0.4f, 0.4f)]
    [InlineData(-1f, 0.8f, 0.2f, 0.2f)]
    public void CameraBackground_FollowsTheFogColourGreyedByTheGlobalGrayscale(float grayscale, float r, float g, float b)
    {
        CoreSchemesManager.SetScheme(Reddish());
        // Changed after the scheme is set, so the check below proves that the frame itself puts
        // SolidColor back.
        camera.clearFlags = CameraClearFlags.Depth;

        GraphicsManager.Grayscale.SetGlobalValue(grayscale);
        run.host.RunFrames(1);

        Assert.Equal(CameraClearFlags.SolidColor, camera.clearFlags);
        var background = camera.backgroundColor;
        // The colour channels are rounded to four places because the blend is done in floats;
        // alpha must be exactly 1, untouched by the greying.
        Assert.Equal((r, g, b, 1f), (MathF.Round(background.r, 4), MathF.Round(background.g, 4), MathF.Round(background.b, 4), background.a));
    }

    [Fact]
    public void SetScheme_AppliesLightCameraMaterialsBendAndFogAtOnce()
    {
        var light = new SceneObject("Light");
        light.AddComponent<Light>();
        Lightening.instance = light.AddComponent<Lightening>();
        var material = new Material();

        CoreSchemesManager.SetScheme(Reddish(new Scheme.MaterialSettings { material = material, color = new Color(0f, 1f, 0f) }));

        // No frame has run since SetScheme, so all these values must be written by the call
        // itself.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), RenderSettings.ambientGroundColor);
        Assert.Equal(new Vector3(1f, 5f, -2f), light.transform.position);
        Assert.Equal((0.7f, new Color(1f, 0.9f, 0.8f)), (light.GetComponent<Light>()!.intensity, light.GetComponent<Light>()!.color));
        Assert.Equal(new Color(0.8f, 0.2f, 0.2f, 1f), camera.backgroundColor);
        Assert.Equal(new Color(0f, 1f, 0f), material.GetColor(Material.baseColor));
        // The three-part vectors of the scheme arrive as four-part shader values with 0 in the
        // last place.
        Assert.Equal(new Vector4(0, -3, 10, 0), Shader.GetGlobalVector("tavrel_BendingPosition"));
        Assert.Equal(new Vector4(0, 0.01f, 0, 0), Shader.GetGlobalVector("tavrel_BendingValue"));
        Assert.True(Shader.IsKeywordEnabled("TAVREL_FOG_SPHERE"));
        Assert.Equal(new Vector4(9, 9, 9, 0), Shader.GetGlobalVector("tavrel_FogExtend"));
        Assert.Equal(new Color(0.8f, 0.2f, 0.2f, 1f), Shader.GetGlobalColor("tavrel_FogColor"));
    }

    [Fact]
    public void Materials_RecordedOnceAndRestoredWhenTheApplicationFinishes()
    {
        var stone = new Texture2D(2, 2);
        var material = new Material();
        material.SetColor(Material.baseColor, new Color(0.5f, 0.5f, 0.5f));
        material.SetTexture(Material.baseMap, stone);
        var first = Reddish(new Scheme.MaterialSettings { material = material, color = Color.red });
        var second = Reddish(new Scheme.MaterialSettings { material = material, color = Color.blue, texture = new Texture2D(1, 1) });

        CoreSchemesManager.SetScheme(first);
        // The first scheme names no texture, and that clears the map instead of leaving the old
        // one in place.
        Assert.Null(material.GetTexture(Material.baseMap));
        Tavrel.Events.RequestReset();
        CoreSchemesManager.SetScheme(second);
        Assert.Equal(Color.blue, material.GetColor(Material.baseColor));
        // The second scheme meets a material that is already recorded. A new record here would
        // hold red, and the finish would then restore red instead of the starting 0.5 grey.
        Assert.Single(EnvironmentManager.materials);

        Tavrel.Events.ApplicationFinished.Call();

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), material.GetColor(Material.baseColor));
        Assert.Same(stone, material.GetTexture(Material.baseMap));
        Assert.Empty(EnvironmentManager.materials);
    }

    [Fact]
    public void WithoutAScheme_NothingIsTouched()
    {
        // Depth differs from the SolidColor that an applied scheme sets, so any write to the
        // camera by the reset or the two frames would show.
        camera.clearFlags = CameraClearFlags.Depth;
        var before = camera.backgroundColor;

        Tavrel.Events.RequestReset();
        run.host.RunFrames(2);

        Assert.Equal((CameraClearFlags.Depth, before), (camera.clearFlags, camera.backgroundColor));
        Assert.False(CoreSchemesManager.IsSchemeSelected());
    }

    [Fact]
    public void Validate_AfterStart_MakesTheEditedSchemeCurrent()
    {
        var edited = Reddish();
        // SetScheme is not called: once the director has started, OnValidate alone makes the
        // scheme current.
        edited.OnValidate();
        Assert.Same(edited, CoreSchemesManager.GetCurrentScheme());
        Assert.Equal(new Vector3(0, 2, 0), CoreSchemesManager.GetCurrentSchemeFogCenter());
    }

    /// <summary>
    /// The second type is set over the first. Keywords are global and stay on until switched off,
    /// so Sphere followed by Square must turn the sphere keyword off as well as the square one on.
    /// </summary>
    [Theory]
    [InlineData(FogType.Sphere, FogType.None, false, false)]
    [InlineData(FogType.Sphere, FogType.Square, false, true)]
    [InlineData(FogType.None, FogType.Sphere, true, false)]
    public void FogType_LeavesOnlyItsOwnKeywordOn(FogType first, FogType then, bool sphere, bool square)
    {
        GraphicsManager.Fog.SetType(first);
        GraphicsManager.Fog.SetType(then);
        Assert.Equal((sphere, square), (Shader.IsKeywordEnabled("TAVREL_FOG_SPHERE"), Shader.IsKeywordEnabled("TAVREL_FOG_SQUARE")));
    }
}

/// <summary>
/// Runs the same path with content loaded from "Schemes", so it also covers the reading of the
/// scheme and its link to a material.
/// </summary>
public class SchemeContentTests
{
    [Fact]
    public void AuthoredScheme_LoadsAndApplies()
    {
        using var content = new ContentRun("Schemes", typeof(CoreSchemesManager), typeof(EnvironmentManager));
        var main = new SceneObject("Main Camera");
        var own = main.AddComponent<Engine.Camera>();
        CameraNode.camera = main.AddComponent<CameraNode>();
        content.StartDirector();
        var scheme = Resources.Load<Scheme>("Schemes/Scheme")!;
        var ground = Resources.Load<Material>("Materials/Ground")!;

        CoreSchemesManager.SetScheme(scheme);

        Assert.Equal(FogType.Square, scheme.fog.type);
        Assert.True(Shader.IsKeywordEnabled("TAVREL_FOG_SQUARE"));
        Assert.Equal(new Vector4(0, -0.002f, 0, 0), Shader.GetGlobalVector("tavrel_BendingValue"));
        // The ground material is loaded by its own path, yet shows the scheme's colour, so the
        // scheme must refer to that same material object.
        Assert.Equal(scheme.materials[0].color, ground.GetColor(Material.baseColor));
        Assert.Equal(scheme.fog.color, own.backgroundColor);
        CameraNode.camera = null;
    }
}
