using System.Text.RegularExpressions;

namespace Engine.Raylib;

/// <summary>
/// A scene shader compiled once per set of keywords its draws have on: in a variant each keyword uniform, and
/// <c>hasBaseMap</c>, is a constant, so the compiler drops the branches they switch off; so is
/// <c>distanceFog</c> while the distance fog is off (all zero). A software renderer otherwise runs those
/// branches' work for every pixel whichever way they go, and keeps every value they read in the interpolants.
/// </summary>
internal static partial class ShaderVariants
{
    /// <summary>A variant number holds one bit for the base map, one per keyword and one for the distance fog.</summary>
    public const int maxKeywords = 29;

    public const string hasBaseMap = "hasBaseMap";

    /// <summary>The bit of a variant in which the distance fog is on.</summary>
    public const int distanceFogBit = 1 << 30;

    /// <summary>The keyword uniforms the two halves declare, in order of first declaration.</summary>
    public static string[] Keywords(string vertex, string fragment)
    {
        var names = new List<string>();
        foreach (var source in new[] { vertex, fragment })
            foreach (Match m in FloatUniform().Matches(source))
            {
                var name = m.Groups[1].Value;
                if (GpuShader.IsKeywordName(name) && !names.Contains(name)) names.Add(name);
            }
        return names.ToArray();
    }

    /// <summary>Whether a half reads the engine's distance fog.</summary>
    public static bool ReadsDistanceFog(string vertex, string fragment) =>
        DistanceFogUniform().IsMatch(vertex) || DistanceFogUniform().IsMatch(fragment);

    /// <summary>Whether a half samples the base map, as <c>hasBaseMap</c> says only then that there is one.</summary>
    public static bool SamplesBaseMap(string vertex, string fragment) =>
        BaseMapSampler().IsMatch(vertex) || BaseMapSampler().IsMatch(fragment);

    /// <summary>
    /// The variant number of a draw: bit 0 its base map (when the shader samples one), bit 1 + i the i-th keyword,
    /// <see cref="distanceFogBit"/> the distance fog (when the shader reads it).
    /// </summary>
    public static int Number(string[] keywords, bool samplesBaseMap, in DrawItem item, bool distanceFog = false)
    {
        int number = distanceFog ? distanceFogBit : 0;
        if (samplesBaseMap && ShaderValues.GetTexture(Material.baseMap, item.block, item.ownValues, item.material) is { isDestroyed: false }) number = 1;
        for (int i = 0; i < keywords.Length; i++)
            if (ShaderValues.IsKeywordOn(keywords[i], item.material)) number |= 2 << i;
        return number;
    }

    /// <summary>
    /// One half with the keywords and <c>hasBaseMap</c> declared as the constants of variant <paramref name="number"/>,
    /// and <c>distanceFog</c> as zero when the variant's fog is off.
    /// </summary>
    public static string Specialize(string source, string[] keywords, int number)
    {
        if ((number & distanceFogBit) == 0) source = DistanceFogUniform().Replace(source, "const vec4 distanceFog = vec4(0.0);");
        return FloatUniform().Replace(source, m =>
        {
            var name = m.Groups[1].Value;
            int bit = name == hasBaseMap ? 0 : Array.IndexOf(keywords, name) + 1;
            if (bit == 0 && name != hasBaseMap) return m.Value;
            return $"const float {name} = {((number >> bit) & 1)}.0;";
        });
    }

    [GeneratedRegex(@"^[ \t]*uniform\s+float\s+(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FloatUniform();

    [GeneratedRegex(@"^[ \t]*uniform\s+vec4\s+distanceFog\s*;", RegexOptions.Multiline)]
    private static partial Regex DistanceFogUniform();

    [GeneratedRegex(@"^[ \t]*uniform\s+sampler2D\s+_BaseMap\s*;", RegexOptions.Multiline)]
    private static partial Regex BaseMapSampler();
}
