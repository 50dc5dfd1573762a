namespace Engine;

public abstract partial class Renderer
{
    private MaterialPropertyBlock?[] blocks = Array.Empty<MaterialPropertyBlock?>();

    /// <summary>Gives every material slot (at least one) a copy of the block's values; none or an empty block clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        int slots = Math.Max(1, Math.Max(sharedMaterials.Length, blocks.Length));
        for (int i = 0; i < slots; i++) SetPropertyBlock(block, i);
    }

    /// <summary>Gives one material slot a copy of the block's values; none or an empty block clears it.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block, int materialIndex)
    {
        if (materialIndex < 0) throw new ArgumentOutOfRangeException(nameof(materialIndex), materialIndex, "A material slot is 0 or more.");
        if (block is null || block.isEmpty)
        {
            if (materialIndex < blocks.Length) blocks[materialIndex] = null;
            return;
        }
        if (materialIndex >= blocks.Length) Array.Resize(ref blocks, materialIndex + 1);
        (blocks[materialIndex] ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="into"/> with the values of slot 0 (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into) => GetPropertyBlock(into, 0);

    public void GetPropertyBlock(MaterialPropertyBlock into, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (materialIndex < 0) throw new ArgumentOutOfRangeException(nameof(materialIndex), materialIndex, "A material slot is 0 or more.");
        into.CopyFrom(PropertyBlockOf(materialIndex));
    }

    /// <summary>True when any slot holds block values.</summary>
    public bool HasPropertyBlock()
    {
        foreach (var b in blocks) if (b is not null) return true;
        return false;
    }

    /// <summary>The renderer's own copy for a slot, for drawing; none when the slot has no values.</summary>
    protected internal MaterialPropertyBlock? PropertyBlockOf(int materialIndex) =>
        (uint)materialIndex < (uint)blocks.Length ? blocks[materialIndex] : null;
}
