using System.Numerics;

namespace Engine;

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
        Material.BaseColor or InstanceProperties.NormalColor or InstanceProperties.SpriteColor or "_FinishColor" => Vector4.One,
        InstanceProperties.BaseMapTransform => new Vector4(1f, 1f, 0f, 0f),
        _ => Vector4.Zero,
    };

    /// <summary>The per-instance values of a draw.</summary>
    public static InstanceValues ResolveInstance(in DrawItem item)
    {
        var block = item.block;
        var own = item.ownValues;
        var material = item.material;
        var normal = GetVector(InstanceProperties.NormalColor, block, own, material);
        var sprite = GetVector(InstanceProperties.SpriteColor, block, own, material);
        return new InstanceValues
        {
            finalColor = GetVector(InstanceProperties.FinalColor, block, own, material),
            tint = item.hasColor ? normal * sprite * (Vector4)item.color : normal * sprite,
            anchor = GetVector(InstanceProperties.Anchor, block, own, material),
            scale = GetVector(InstanceProperties.Scale, block, own, material),
            uvTransform = GetVector(InstanceProperties.BaseMapTransform, block, own, material),
            parameters = new Vector4(GetFloat(InstanceProperties.Grayscale, block, own, material), 0f, 0f, 0f),
        };
    }
}
