namespace Engine;

public sealed partial class ContentLibrary
{
    private readonly Dictionary<(Color color, string shader, string name), Material> inlineMaterials = new();

    /// <summary>
    /// One material for every inline material written alike (colour, shader and name), so objects written with the
    /// same look draw in one call. A renderer that changes its look takes its own copy (<c>material</c>), as it
    /// does of any shared material.
    /// </summary>
    internal Material InlineMaterial(Color color, string shader, string name)
    {
        var key = (color, shader, name);
        if (inlineMaterials.TryGetValue(key, out var shared) && !shared.isDestroyed) return shared;
        var material = new Material(shader) { color = color, name = name };
        inlineMaterials[key] = material;
        return material;
    }
}
