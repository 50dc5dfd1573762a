/*
 * Exercises materials, property blocks, shader globals and render textures under a headless host.
 * xUnit builds a new instance of the class for each test, so the host starts before the test body
 * and is disposed after it. The static Shader calls act on state kept by the running host's
 * ShaderGlobals module, which is why one test can end the host and see that state vanish. Lookup
 * tests call ShaderValues directly, passing block, renderer-own values and material in falling
 * order of priority, while slot and copy tests go through MakeRenderer.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public class MaterialAndBlockTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Materials are assigned through sharedMaterials, so the renderer refers to the very objects
    /// passed in, and the number of arguments sets its number of slots. Tests depend on both: one
    /// compares by identity, another addresses slots 0 to 2.
    /// </summary>
    private static MeshRenderer MakeRenderer(params Material[] materials)
    {
        var obj = new SceneObject("block");
        obj.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void Materials_FirstWriteMakesAPrivateCopy_SharedOneUntouched()
    {
        var shared = new Material { name = "Stone", color = Color.gray };
        shared.EnableKeyword("TAVREL_FOG_ENABLED");
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);

        // Reading material swaps a private copy into a's slot before the colour is written. From
        // then on a.sharedMaterial returns that copy too, while b still holds the original.
        a.material!.color = Color.red;

        Assert.Equal(Color.gray, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.NotSame(shared, a.sharedMaterial);
        // The copy carries over name and keywords, with the suffix added once: later reads of
        // material or materials give the same copy, not a copy of it.
        Assert.Equal("Stone (Instance)", a.material.name);
        Assert.True(a.material.IsKeywordEnabled("TAVREL_FOG_ENABLED"));
        Assert.Same(a.material, a.materials[0]);
    }

    [Fact]
    public void Resolution_BlockThenMaterialThenGlobalThenDefault()
    {
        var material = new Material();
        material.SetColor("_FinalColor", new Color(0, 1, 0, 0.5f));
        material.SetFloat("tavrel_GrayscaleValue", 0.25f);
        Shader.SetGlobalFloat("tavrel_GrayscaleValue", 0.9f);
        Shader.SetGlobalFloat("tavrel_GrayscaleGlobalValue", 0.75f);
        var block = new MaterialPropertyBlock();
        block.SetColor("_FinalColor", Color.red);

        // Each name stops at a different source: red from the block beats the material's green,
        // 0.25 from the material beats the global 0.9, and 0.75 is found only in the globals.
        // Nothing here sets the last three, which shows that a fallback belongs to its name: one,
        // zero, or (1, 1, 0, 0).
        Assert.Equal(Color.red, ShaderValues.GetColor("_FinalColor", block, null, material));
        Assert.Equal(0.25f, ShaderValues.GetFloat("tavrel_GrayscaleValue", block, null, material));
        Assert.Equal(0.75f, ShaderValues.GetFloat("tavrel_GrayscaleGlobalValue", block, null, material));
        Assert.Equal(Vector4.One, ShaderValues.GetVector("_BaseColor", block, null, material));
        Assert.Equal(Vector4.Zero, ShaderValues.GetVector("tavrel_Anchor", null, null, material));
        Assert.Equal(new Vector4(1, 1, 0, 0), ShaderValues.GetVector("_BaseMap_ST", null, null, material));
    }

    [Fact]
    public void Resolution_RendererOwnValuesSitBetweenBlockAndMaterial()
    {
        var material = new Material();
        material.SetColor("_SpriteColor", Color.blue);
        var own = new MaterialPropertyBlock();
        own.SetColor("_SpriteColor", Color.green);
        var block = new MaterialPropertyBlock();

        // The block is present but holds no value for this name, so the lookup must fall through
        // to the renderer's own values instead of reading the block's zero.
        Assert.Equal(Color.green, ShaderValues.GetColor("_SpriteColor", block, own, material));
        block.SetColor("_SpriteColor", Color.red);
        Assert.Equal(Color.red, ShaderValues.GetColor("_SpriteColor", block, own, material));
    }

    [Fact]
    public void Keywords_AreOnWhenTheMaterialOrTheGlobalsSwitchThemOn()
    {
        var material = new Material();
        Assert.False(ShaderValues.IsKeywordOn("TAVREL_FOG_SPHERE", material));
        Shader.EnableKeyword("TAVREL_FOG_SPHERE");
        Assert.True(ShaderValues.IsKeywordOn("TAVREL_FOG_SPHERE", material));
        // Switching the global off first leaves the material as the sole source of the keyword.
        // The last assertion then shows that enabling it on a material does not leak into the
        // globals.
        Shader.DisableKeyword("TAVREL_FOG_SPHERE");
        material.EnableKeyword("TAVREL_FOG_SPHERE");
        Assert.True(ShaderValues.IsKeywordOn("TAVREL_FOG_SPHERE", material));
        Assert.False(Shader.IsKeywordEnabled("TAVREL_FOG_SPHERE"));
    }

    [Fact]
    public void PropertyBlocks_ArePerSlotAndCopiedIn()
    {
        var renderer = MakeRenderer(new Material(), new Material(), new Material());
        var block = new MaterialPropertyBlock();
        block.SetColor("_FinalColor", Color.red);
        renderer.SetPropertyBlock(block, 1);
        // Changing the block after handing it over must not reach the renderer, so slot 1 still
        // reads red below.
        block.SetColor("_FinalColor", Color.green);

        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read, 1);
        Assert.Equal(Color.red, read.GetColor("_FinalColor"));
        // The destination still holds red from the read before, so an empty result shows that
        // reading a slot without values clears what the caller passed in.
        renderer.GetPropertyBlock(read, 0);
        Assert.True(read.isEmpty);

        // Without a slot index the block applies to all three slots, and slot 1's earlier red no
        // longer shows.
        renderer.SetPropertyBlock(block);
        for (int slot = 0; slot < 3; slot++)
        {
            renderer.GetPropertyBlock(read, slot);
            Assert.Equal(Color.green, read.GetColor("_FinalColor"));
        }
        renderer.SetPropertyBlock(null, 2);
        renderer.GetPropertyBlock(read, 2);
        Assert.True(read.isEmpty);
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetPropertyBlock(block, -1));
    }

    [Fact]
    public void Block_UnsetValuesReadAsZero()
    {
        var block = new MaterialPropertyBlock();
        Assert.Equal(Color.clear, block.GetColor("_FinalColor"));
        Assert.Equal(0f, block.GetFloat("x"));
        Assert.Null(block.GetTexture("_BaseMap"));
        // Since an unset colour reads as clear, HasColor is the way to tell it from a colour set
        // to clear.
        Assert.False(block.HasColor("_FinalColor"));
    }

    [Fact]
    public void ShaderGlobals_ReadBackAndStayInTheirOwnRun()
    {
        Shader.SetGlobalVector("tavrel_BendingValue", new Vector4(1, 2, 3, 0));
        Shader.SetGlobalColor("tavrel_FogColor", Color.red);
        Shader.EnableKeyword("TAVREL_FOG_SQUARE");
        Assert.Equal(new Vector4(1, 2, 3, 0), Shader.GetGlobalVector("tavrel_BendingValue"));
        Assert.Equal(Color.red, Shader.GetGlobalColor("tavrel_FogColor"));
        Assert.True(Shader.IsKeywordEnabled("TAVREL_FOG_SQUARE"));
        Assert.Contains("TAVREL_FOG_SQUARE", host.context.GetModule<ShaderGlobals>().keywords);

        // Ending this run and starting another shows that the keyword and vector last no longer
        // than their host. The class disposes the same host again after the test, so HeadlessHost
        // has to accept a second Dispose.
        host.Dispose();
        using var next = new HeadlessHost(new HostOptions { echoLog = false });
        Assert.False(Shader.IsKeywordEnabled("TAVREL_FOG_SQUARE"));
        Assert.Equal(Vector4.Zero, Shader.GetGlobalVector("tavrel_BendingValue"));
    }

    [Fact]
    public void RenderTexture_CreateAndRelease()
    {
        var texture = new RenderTexture(64, 32, 16);
        Assert.False(texture.isCreated);
        Assert.True(texture.Create());
        Assert.True(texture.isCreated);
        // The size is locked while the texture is created; after Release the same call succeeds.
        Assert.Throws<InvalidOperationException>(() => texture.SetSize(8, 8));
        texture.Release();
        Assert.False(texture.isCreated);
        texture.SetSize(8, 8);
        Assert.Equal(8, texture.width);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 4));
        // A third argument of 7 is refused, although the 16 used above is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(4, 4, 7));
    }
}
