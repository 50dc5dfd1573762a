/*
 * Checks how shader sources are turned into variants picked by a number. Keywords collects the
 * switchable uniforms of both halves, Number packs a draw item's keywords, base map and distance
 * fog into bits, and Specialize replaces the matching uniforms by constants for those bits. The
 * order of the keyword list fixes the bits, so Number and Specialize must be given the same list.
 */
using Engine;
using Engine.Raylib;
using Xunit;

namespace Engine.Raylib.Tests.Rendering;

public class ShaderVariantsTests
{
    private const string vertex = """
        #version 330
        uniform float TAVREL_TEXTURE_COMPONENT;
        uniform float tavrel_Amount;
        void main() { }
        """;

    /// <summary>
    /// The indented declaration must be found, the commented one must not, and
    /// TAVREL_TEXTURE_COMPONENT repeats a keyword of the vertex half.
    /// </summary>
    private const string fragment = """
        #version 330
        uniform sampler2D _BaseMap;
        uniform float hasBaseMap;
        uniform float TAVREL_FOG_SPHERE;
          uniform float TAVREL_TEXTURE_COMPONENT;
        // uniform float TAVREL_NOT_DECLARED;
        void main() { }
        """;

    [Fact]
    public void Keywords_AreTheCapitalFloatUniformsOfBothHalves_EachOnce()
    {
        // The vertex half's keywords come first, then the new ones of the fragment half;
        // tavrel_Amount and hasBaseMap are not in capitals and stay out.
        Assert.Equal(new[] { "TAVREL_TEXTURE_COMPONENT", "TAVREL_FOG_SPHERE" }, ShaderVariants.Keywords(vertex, fragment));
        Assert.True(ShaderVariants.SamplesBaseMap(vertex, fragment));
        Assert.False(ShaderVariants.SamplesBaseMap(vertex, vertex));
    }

    /// <summary>
    /// Bit 0 stands for the base map and bit i + 1 for keyword i, so 2 turns on
    /// TAVREL_TEXTURE_COMPONENT alone and 7 turns on all three.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0", "0.0", "0.0")]
    [InlineData(1, "1.0", "0.0", "0.0")]
    [InlineData(2, "0.0", "1.0", "0.0")]
    [InlineData(7, "1.0", "1.0", "1.0")]
    public void Specialize_MakesTheKeywordsAndBaseMapConstants_LeavesOtherUniforms(int number, string baseMap, string component, string fog)
    {
        var keywords = ShaderVariants.Keywords(vertex, fragment);

        // Both halves get the same list and number, so a keyword declared in both becomes the same
        // constant in each.
        var vs = ShaderVariants.Specialize(vertex, keywords, number);
        var fs = ShaderVariants.Specialize(fragment, keywords, number);

        Assert.Contains($"const float TAVREL_TEXTURE_COMPONENT = {component};", vs);
        Assert.Contains("uniform float tavrel_Amount;", vs);
        Assert.Contains($"const float hasBaseMap = {baseMap};", fs);
        Assert.Contains($"const float TAVREL_FOG_SPHERE = {fog};", fs);
        Assert.Contains($"const float TAVREL_TEXTURE_COMPONENT = {component};", fs);
        Assert.Contains("uniform sampler2D _BaseMap;", fs);
        Assert.Contains("// uniform float TAVREL_NOT_DECLARED;", fs);
    }

    [Fact]
    public void Number_SetsTheBitsOfTheKeywordsOnAndOfALiveBaseMap()
    {
        var keywords = new[] { "TAVREL_TEXTURE_COMPONENT", "TAVREL_FOG_SPHERE" };
        var material = new Material();
        material.EnableKeyword("TAVREL_FOG_SPHERE");
        var item = new DrawItem { material = material };
        // TAVREL_FOG_SPHERE is keyword 1 and sets 1 << 2 = 4. The material has no texture yet, so
        // bit 0 stays clear although the shader samples a base map.
        Assert.Equal(4, ShaderVariants.Number(keywords, samplesBaseMap: true, item));

        material.mainTexture = new Texture2D(2, 2);
        Assert.Equal(5, ShaderVariants.Number(keywords, samplesBaseMap: true, item));
        // The texture is still set, but a shader that does not sample it needs no separate
        // variant, so bit 0 is dropped again.
        Assert.Equal(4, ShaderVariants.Number(keywords, samplesBaseMap: false, item));
    }

    [Fact]
    public void DistanceFog_IsAZeroConstantInVariantsWithoutIt_AndItsOwnBit()
    {
        // One name is the beginning of the other, so the replacement must match whole names:
        // distanceFogColor stays a uniform while distanceFog becomes a constant.
        const string fog = "uniform vec4 distanceFog;\nuniform vec4 distanceFogColor;\nvoid main() { }";
        Assert.True(ShaderVariants.ReadsDistanceFog(vertex, fog));
        Assert.False(ShaderVariants.ReadsDistanceFog(vertex, fragment));

        var off = ShaderVariants.Specialize(fog, Array.Empty<string>(), 0);
        Assert.Contains("const vec4 distanceFog = vec4(0.0);", off);
        Assert.Contains("uniform vec4 distanceFogColor;", off);
        Assert.Contains("uniform vec4 distanceFog;", ShaderVariants.Specialize(fog, Array.Empty<string>(), ShaderVariants.distanceFogBit));

        var item = new DrawItem { material = new Material() };
        Assert.Equal(ShaderVariants.distanceFogBit, ShaderVariants.Number(Array.Empty<string>(), samplesBaseMap: false, item, distanceFog: true));
    }
}
