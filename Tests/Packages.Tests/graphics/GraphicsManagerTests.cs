/*
 * Checks that the fog, bend and grayscale helpers write the right global shader keywords and
 * properties. Nothing is drawn: each test calls a helper and reads the value back from Shader
 * under its property name. Those globals belong to the engine and not to a test object, so a host
 * is created before each test and disposed after it.
 */
using System.Numerics;
using Engine;
using Tavrel.Packages.Graphics.Managers;
using Xunit;
using Fog = Tavrel.Packages.Graphics.Managers.GraphicsManager.Fog;

namespace Tavrel.Tests;

public class GraphicsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one, theory rows
    /// included, gets its own host.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads both keywords together, so a shape left on by an earlier type shows up as a wrong
    /// pair.
    /// </summary>
    private static (bool sphere, bool square) FogKeywords() =>
        (Shader.IsKeywordEnabled("TAVREL_FOG_SPHERE"), Shader.IsKeywordEnabled("TAVREL_FOG_SQUARE"));

    /// <summary>
    /// The two shapes exclude each other, so setting one must switch the other off: Sphere followed
    /// by Square expects (false, true). None must clear whichever was on.
    /// </summary>
    [Theory]
    [InlineData(Fog.FogType.Sphere, Fog.FogType.None, false, false)]
    [InlineData(Fog.FogType.Sphere, Fog.FogType.Square, false, true)]
    [InlineData(Fog.FogType.Square, Fog.FogType.Sphere, true, false)]
    [InlineData(Fog.FogType.None, Fog.FogType.Sphere, true, false)]
    public void FogSetType_AfterAnotherType_LeavesOnlyTheNewShapeOn(Fog.FogType before, Fog.FogType after, bool sphere, bool square)
    {
        Fog.SetType(before);
        Fog.SetType(after);

        Assert.Equal((sphere, square), FogKeywords());
    }

    [Fact]
    public void BendSetSettings_WritesBothVectorsWithWZero()
    {
        // Fills w with 9 beforehand, so the zero expected below has to come from SetSettings and
        // cannot be an untouched default.
        Shader.SetGlobalVector("tavrel_BendingValue", new Vector4(9f, 9f, 9f, 9f));

        GraphicsManager.Bend.SetSettings(new GraphicsManager.Bend.BendSettings { position = new Vector3(1f, 2f, 3f), value = new Vector3(-4f, 0.5f, 6f) });

        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), Shader.GetGlobalVector("tavrel_BendingPosition"));
        Assert.Equal(new Vector4(-4f, 0.5f, 6f, 0f), Shader.GetGlobalVector("tavrel_BendingValue"));
    }

    [Fact]
    public void FogSetSettings_WritesTypeCentreStartExtentAndColour()
    {
        // Every component has its own number, so two vectors swapped between properties, or two
        // axes within one, would fail the comparison.
        var settings = new Fog.FogSettings
        {
            type = Fog.FogType.Square,
            center = new Vector3(1f, 2f, 3f),
            start = new Vector3(4f, 5f, 6f),
            extend = new Vector3(7f, 8f, 9f),
            color = new Color(0.1f, 0.2f, 0.3f, 0.4f),
        };

        Fog.SetSettings(settings);

        // The type ends up as a keyword, while the other settings become vector and colour
        // properties.
        Assert.Equal((false, true), FogKeywords());
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), Shader.GetGlobalVector("tavrel_FogCenter"));
        Assert.Equal(new Vector4(4f, 5f, 6f, 0f), Shader.GetGlobalVector("tavrel_FogStart"));
        Assert.Equal(new Vector4(7f, 8f, 9f, 0f), Shader.GetGlobalVector("tavrel_FogExtend"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), Shader.GetGlobalColor("tavrel_FogColor"));
    }

    [Fact]
    public void GlobalWriters_ReachTheirOwnProperties()
    {
        // Each vector writer gets its 1 on a different axis and each float writer a different
        // number, so a value landing in another writer's property is noticed.
        GraphicsManager.Bend.SetGlobalPosition(1f, 0f, 0f);
        GraphicsManager.Bend.SetGlobalValue(0f, 1f, 0f);
        Fog.SetGlobalCenter(0f, 0f, 1f);
        Fog.SetValue(0.25f);
        GraphicsManager.Grayscale.SetGlobalValue(0.5f);
        // This overload takes the property name from the caller, so it can drive a material
        // property outside the built-in set.
        GraphicsManager.Grayscale.SetValue("custom_Grey", 0.75f);

        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), Shader.GetGlobalVector("tavrel_BendingGlobalPosition"));
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), Shader.GetGlobalVector("tavrel_BendingGlobalValue"));
        Assert.Equal(new Vector4(0f, 0f, 1f, 0f), Shader.GetGlobalVector("tavrel_FogGlobalCenter"));
        Assert.Equal(0.25f, Shader.GetGlobalFloat("tavrel_FogValue"));
        Assert.Equal(0.5f, Shader.GetGlobalFloat("tavrel_GrayscaleGlobalValue"));
        Assert.Equal(0.75f, Shader.GetGlobalFloat("custom_Grey"));
    }
}
