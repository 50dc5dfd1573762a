/*
 * Checks that start-up turns the interface shader into the default canvas material, and what
 * happens when that shader is absent. Each test makes a temporary content folder, passes its root
 * to a FrameworkRun with ShadersManager, and starts the director. Shader files must be written
 * before the run is created.
 */
using Engine;
using Tavrel.Packages.Graphics;
using Xunit;

namespace Tavrel.Tests;

public class ShadersManagerTests
{
    /// <summary>
    /// A minimal vertex and fragment pair; the tests look at the material's name and keywords, not
    /// at what it draws.
    /// </summary>
    private const string vertex = "#version 330\nin vec3 vertexPosition;\nuniform mat4 mvp;\nvoid main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }\n";
    private const string fragment = "#version 330\nout vec4 fragmentColor;\nvoid main() { fragmentColor = vec4(1.0); }\n";

    [Fact]
    public void StartUp_WithTheInterfaceShader_InstallsItsTransparentMaterialAsTheCanvasDefault()
    {
        using var content = new TemporaryContent();
        // The path under Shaders, without the stage suffix, becomes the shader name checked below:
        // Graphics/UI.
        content.Write("Shaders/Graphics/UI.vs.glsl", vertex);
        content.Write("Shaders/Graphics/UI.fs.glsl", fragment);
        using var run = new FrameworkRun(new[] { typeof(ShadersManager) }, withTestHooks: false, content.root);

        run.StartDirector();

        var material = Assert.IsType<Material>(ShadersManager.interfaceMaterial);
        // The canvas must hold the very same instance, not an equal copy, so later changes to the
        // manager's material reach it too.
        Assert.Same(material, Engine.Canvas.defaultMaterial);
        Assert.Equal("Graphics/UI", material.shader);
        Assert.Equal(new[] { "TAVREL_TEXTURE_TRANSPARENCY" }, material.enabledKeywords);
    }

    [Fact]
    public void StartUp_WithoutTheInterfaceShader_WarnsAndLeavesTheCanvasDefaultUnset()
    {
        using var content = new TemporaryContent();
        // The content folder is empty here, so the lookup of Graphics/UI finds nothing; start-up
        // still completes and only logs a warning.
        using var run = new FrameworkRun(new[] { typeof(ShadersManager) }, withTestHooks: false, content.root);

        run.StartDirector();

        Assert.Null(ShadersManager.interfaceMaterial);
        Assert.Null(Engine.Canvas.defaultMaterial);
        Assert.Contains(run.Logged(LogKind.Warning), e => e.message.Contains("Graphics/UI"));
    }
}
