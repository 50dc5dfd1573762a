using System.Numerics;

namespace Engine;

/// <summary>The per-instance properties of a material before any block overrides them.</summary>
public struct InstanceBase
{
    public Vector4 baseColor, finalColor, normal, sprite, anchor, scale, uvTransform;
    public float grey;
}

/// <summary>
/// How a draw reads a shader property: the renderer's block for the slot first, then the renderer's own
/// values (a sprite's texture and colour), then the material, then the globals, then the property's default.
/// A value the block does not hold therefore reads as the material's.
/// </summary>
public static class ShaderValues
{
    public static bool TryGetVector(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material, out Vector4 value)
    {
        if (block is not null && block.TryGetVector(name, out value)) return true;
        if (own is not null && own.TryGetVector(name, out value)) return true;
        if (material is not null && material.TryGetVector(name, out value)) return true;
        return ShaderGlobals.current.TryGetVector(name, out value);
    }

    public static bool TryGetFloat(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material, out float value)
    {
        if (block is not null && block.TryGetFloat(name, out value)) return true;
        if (own is not null && own.TryGetFloat(name, out value)) return true;
        if (material is not null && material.TryGetFloat(name, out value)) return true;
        return ShaderGlobals.current.TryGetFloat(name, out value);
    }

    public static bool TryGetTexture(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material, out Texture? value)
    {
        if (block is not null && block.TryGetTexture(name, out value)) return true;
        if (own is not null && own.TryGetTexture(name, out value)) return true;
        if (material is not null && material.TryGetTexture(name, out value)) return true;
        return ShaderGlobals.current.TryGetTexture(name, out value);
    }

    public static Vector4 GetVector(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material) =>
        TryGetVector(name, block, own, material, out var v) ? v : DefaultVector(name);

    public static Color GetColor(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material) =>
        GetVector(name, block, own, material);

    public static float GetFloat(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material) =>
        TryGetFloat(name, block, own, material, out var v) ? v : 0f;

    public static Texture? GetTexture(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material? material) =>
        TryGetTexture(name, block, own, material, out var t) ? t : null;

    /// <summary>On when the material or the globals switch it on.</summary>
    public static bool IsKeywordOn(string keyword, Material? material) =>
        (material is not null && material.IsKeywordEnabled(keyword)) || ShaderGlobals.current.IsKeywordEnabled(keyword);

    /// <summary>
    /// What a property nobody set reads as: white for colours that multiply, no overlay for the final colour,
    /// the identity for texture transforms, zero otherwise.
    /// </summary>
    public static Vector4 DefaultVector(string name) => name switch
    {
        Material.baseColor or InstanceProperties.normalColor or InstanceProperties.spriteColor or "_FinishColor" => Vector4.One,
        InstanceProperties.baseMapTransform => new Vector4(1f, 1f, 0f, 0f),
        _ => Vector4.Zero,
    };

    /// <summary>The per-instance values of a draw.</summary>
    public static InstanceValues ResolveInstance(in DrawItem item) => ResolveInstance(item, MaterialInstanceValues(item.material));

    /// <summary>
    /// The per-instance values of a draw from its material's (worked out once for the draws of one material):
    /// the renderer's own values and then its block override them where they hold a value.
    /// </summary>
    public static InstanceValues ResolveInstance(in DrawItem item, in InstanceBase materialValues)
    {
        var b = materialValues;
        if (item.ownValues is { } own) Override(ref b, own);
        if (item.block is { } block) Override(ref b, block);
        var tint = b.baseColor * b.normal * b.sprite;
        if (item.hasColor) tint *= (Vector4)item.color;
        return new InstanceValues
        {
            finalColor = b.finalColor,
            tint = tint,
            anchorAndGrey = b.anchor with { W = b.grey },
            scale = b.scale,
            uvTransform = b.uvTransform,
        };
    }

    /// <summary>
    /// The per-instance values of a run of draws (one batch), into <paramref name="into"/> from its start: each
    /// material's own values are worked out once for the draws of it that follow one another.
    /// </summary>
    public static void ResolveInstances(IReadOnlyList<DrawItem> items, int start, Span<InstanceValues> into)
    {
        Material? material = null;
        InstanceBase materialValues = default;
        for (int i = 0; i < into.Length; i++)
        {
            var item = items[start + i];
            if (!ReferenceEquals(item.material, material))
            {
                material = item.material;
                materialValues = MaterialInstanceValues(material);
            }
            into[i] = ResolveInstance(item, materialValues);
        }
    }

    /// <summary>The per-instance properties as a material gives them (else the globals, else the defaults).</summary>
    public static InstanceBase MaterialInstanceValues(Material material)
    {
        var globals = ShaderGlobals.current;
        return new InstanceBase
        {
            baseColor = Vector(InstanceProperties.baseColor, null, null, material, globals),
            finalColor = Vector(InstanceProperties.finalColor, null, null, material, globals),
            normal = Vector(InstanceProperties.normalColor, null, null, material, globals),
            sprite = Vector(InstanceProperties.spriteColor, null, null, material, globals),
            anchor = Vector(InstanceProperties.anchor, null, null, material, globals),
            scale = Vector(InstanceProperties.scale, null, null, material, globals),
            uvTransform = Vector(InstanceProperties.baseMapTransform, null, null, material, globals),
            grey = Float(InstanceProperties.grayscale, null, null, material, globals),
        };
    }

    private static void Override(ref InstanceBase b, MaterialPropertyBlock block)
    {
        foreach (var (name, v) in block.vectorTable)
        {
            switch (name)
            {
                case InstanceProperties.baseColor: b.baseColor = v; break;
                case InstanceProperties.finalColor: b.finalColor = v; break;
                case InstanceProperties.normalColor: b.normal = v; break;
                case InstanceProperties.spriteColor: b.sprite = v; break;
                case InstanceProperties.anchor: b.anchor = v; break;
                case InstanceProperties.scale: b.scale = v; break;
                case InstanceProperties.baseMapTransform: b.uvTransform = v; break;
            }
        }
        if (block.floatTable.TryGetValue(InstanceProperties.grayscale, out var grey)) b.grey = grey;
    }

    // The same look-ups with the globals fetched once: drawing resolves thousands of values a frame.
    private static Vector4 Vector(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material material, ShaderGlobals globals)
    {
        if (block is not null && block.TryGetVector(name, out var v)) return v;
        if (own is not null && own.TryGetVector(name, out v)) return v;
        if (material.TryGetVector(name, out v)) return v;
        return globals.TryGetVector(name, out v) ? v : DefaultVector(name);
    }

    private static float Float(string name, MaterialPropertyBlock? block, MaterialPropertyBlock? own, Material material, ShaderGlobals globals)
    {
        if (block is not null && block.TryGetFloat(name, out var f)) return f;
        if (own is not null && own.TryGetFloat(name, out f)) return f;
        if (material.TryGetFloat(name, out f)) return f;
        return globals.TryGetFloat(name, out f) ? f : 0f;
    }
}
