using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>
/// The three per-object shader colours — final ("_FinalColor", blended over the surface), finish
/// ("_FinishColor", multiplied last) and normal ("_Color", multiplying the base colour) — kept in one
/// property block per material slot of the object's renderer, so objects that share a material are tinted
/// one by one and the shared material never changes. Sprite, mesh and skinned renderers carry them.
/// A colour no block holds reads as the renderer draws it: the slot's material's, else the shader default
/// (white for finish and normal, no overlay for final).
/// </summary>
public partial class Base
{
    /// <summary>How many material slots an object keeps blocks for.</summary>
    public const int materialPropertyBlockCount = 10;

    /// <summary>One block per material slot 0 to 9 for an object without a renderer, each made on first use.</summary>
    protected readonly MaterialPropertyBlock?[] materialPropertyBlock = new MaterialPropertyBlock?[materialPropertyBlockCount];

    /// <summary>
    /// The blocks of each renderer, shared by every object that colours it: one object's flash written onto
    /// another's renderer keeps what that renderer's own object stored there (its grey, its tint).
    /// </summary>
    private static readonly ConditionalWeakTable<Engine.Renderer, MaterialPropertyBlock?[]> rendererBlocks = new();

    /// <summary>The block of a material slot of this object's renderer (of the object itself without one), made on first use.</summary>
    public MaterialPropertyBlock GetMaterialPropertyBlock(int materialIndex) =>
        Block(GetComponent<Engine.Renderer>() is { } renderer ? rendererBlocks.GetValue(renderer, _ => NewBlocks()) : materialPropertyBlock, materialIndex);

    /// <summary>The block of a material slot of a renderer, made on first use.</summary>
    public static MaterialPropertyBlock GetMaterialPropertyBlock(Engine.Renderer renderer, int materialIndex) =>
        Block(rendererBlocks.GetValue(renderer, _ => NewBlocks()), materialIndex);

    private static MaterialPropertyBlock?[] NewBlocks() => new MaterialPropertyBlock?[materialPropertyBlockCount];

    private static MaterialPropertyBlock Block(MaterialPropertyBlock?[] blocks, int materialIndex)
    {
        if ((uint)materialIndex >= materialPropertyBlockCount)
            throw new ArgumentOutOfRangeException(nameof(materialIndex), materialIndex, string.Format(CultureInfo.InvariantCulture,
                "An object keeps property blocks for material slots 0 to {0}, not {1}.", materialPropertyBlockCount - 1, materialIndex));
        return blocks[materialIndex] ??= new MaterialPropertyBlock();
    }

    public Color GetFinalColor(int materialIndex) => GetFinalColor(BlockRenderer(CacheType.Fade), materialIndex);
    public Color GetFinalColor(Engine.Renderer renderer, int materialIndex) => GetBlockColor(renderer, materialFinalColorValue, materialIndex);

    public Color GetFinishColor(int materialIndex) => GetFinishColor(BlockRenderer(CacheType.Fade), materialIndex);
    public Color GetFinishColor(Engine.Renderer renderer, int materialIndex) => GetBlockColor(renderer, materialFinishColorValue, materialIndex);

    public Color GetNormalColor(int materialIndex) => GetNormalColor(BlockRenderer(CacheType.Fade), materialIndex);
    public Color GetNormalColor(Engine.Renderer renderer, int materialIndex) => GetBlockColor(renderer, materialNormalColorValue, materialIndex);

    public void SetFinalColor(Color color, int materialIndex) => SetFinalColor(BlockRenderer(CacheType.Color), color, materialIndex);
    public void SetFinalColor(float r, float g, float b, float a, int materialIndex) => SetFinalColor(new Color(r, g, b, a), materialIndex);
    public void SetFinalColor(Engine.Renderer renderer, Color color, int materialIndex) =>
        renderer.SetPropertyBlock(StoreBlockColor(GetMaterialPropertyBlock(renderer, materialIndex), materialFinalColorValue, color), materialIndex);

    /// <summary>The final colour of every material slot of the renderer.</summary>
    public void SetFinalColor(Color color) => SetFinalColor(BlockRenderer(CacheType.Color), color);
    public void SetFinalColor(float r, float g, float b, float a) => SetFinalColor(new Color(r, g, b, a));

    public void SetFinalColor(Engine.Renderer renderer, Color color)
    {
        int slots = MaterialSlotCount(renderer);
        for (int i = 0; i < slots; i++) SetFinalColor(renderer, color, i);
    }

    public void SetFinishColor(Color color, int materialIndex) => SetFinishColor(BlockRenderer(CacheType.Color), color, materialIndex);
    public void SetFinishColor(float r, float g, float b, float a, int materialIndex) => SetFinishColor(new Color(r, g, b, a), materialIndex);
    public void SetFinishColor(Engine.Renderer renderer, Color color, int materialIndex) =>
        renderer.SetPropertyBlock(StoreBlockColor(GetMaterialPropertyBlock(renderer, materialIndex), materialFinishColorValue, color), materialIndex);

    public void SetNormalColor(Color color, int materialIndex) => SetNormalColor(BlockRenderer(CacheType.Color), color, materialIndex);
    public void SetNormalColor(float r, float g, float b, float a, int materialIndex) => SetNormalColor(new Color(r, g, b, a), materialIndex);
    public void SetNormalColor(Engine.Renderer renderer, Color color, int materialIndex) =>
        renderer.SetPropertyBlock(StoreBlockColor(GetMaterialPropertyBlock(renderer, materialIndex), materialNormalColorValue, color), materialIndex);

    /// <summary>Stores the final colour in the slot's block without giving the block to the renderer.</summary>
    public MaterialPropertyBlock UpdateFinalColorMaterialPropertyBlockColor(Color color, int materialIndex) =>
        StoreBlockColor(GetMaterialPropertyBlock(materialIndex), materialFinalColorValue, color);

    /// <summary>Stores the finish colour in the slot's block without giving the block to the renderer.</summary>
    public MaterialPropertyBlock UpdateFinishColorMaterialPropertyBlockColor(Color color, int materialIndex) =>
        StoreBlockColor(GetMaterialPropertyBlock(materialIndex), materialFinishColorValue, color);

    /// <summary>Stores the normal colour in the slot's block without giving the block to the renderer.</summary>
    public MaterialPropertyBlock UpdateNormalColorMaterialPropertyBlockColor(Color color, int materialIndex) =>
        StoreBlockColor(GetMaterialPropertyBlock(materialIndex), materialNormalColorValue, color);

    private static MaterialPropertyBlock StoreBlockColor(MaterialPropertyBlock block, string property, Color color)
    {
        block.SetColor(property, color);
        return block;
    }

    private static Color GetBlockColor(Engine.Renderer renderer, string property, int materialIndex)
    {
        var block = GetMaterialPropertyBlock(renderer, materialIndex);
        if (block.HasColor(property)) return block.GetColor(property);
        var materials = renderer.sharedMaterials;
        var material = materialIndex < materials.Length ? materials[materialIndex] : null;
        return ShaderValues.GetColor(property, null, null, material);
    }

    /// <summary>
    /// The slots a renderer draws: one per material, and at least one (a renderer without materials draws
    /// slot 0 with the default material); a skinned renderer also every slot one of its pieces names.
    /// </summary>
    protected static int MaterialSlotCount(Engine.Renderer renderer)
    {
        int slots = Math.Max(1, renderer.sharedMaterials.Length);
        if (renderer is SkinnedMeshRenderer skinned)
            foreach (var piece in skinned.pieces)
                if (piece is not null) slots = Math.Max(slots, piece.materialIndex + 1);
        return slots;
    }

    /// <summary>The renderer that carries the block colours for the kind; interface and text components have none.</summary>
    private Engine.Renderer BlockRenderer(CacheType kind) => Early(this, kind) switch
    {
        SpriteRenderer renderer => renderer,
        MeshRenderer renderer => renderer,
        SkinnedMeshRenderer renderer => renderer,
        var component when component is Graphic or TextMesh or CanvasGroup =>
            throw new NotImplementedException($"A {component.GetType().Name} has no material property blocks; block colours and fades need a sprite, mesh or skinned renderer."),
        _ => throw new Exceptions.InvalidComponentException(),
    };
}
