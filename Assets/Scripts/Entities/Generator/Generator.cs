using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Generation;

/// <summary>
/// Lays 2 × 2 blocks in its collider's box when created: column by column from the left, each column from the
/// top, a block from a template chosen at random in every free cell. Cells dug at home stay empty, and a
/// cell filled since the last reset is not filled again by an overlapping generator.
/// </summary>
public partial class Generator : ElementPartial.Foundation, IEnvironmentable
{
    public const int cellSize = 2;

    /// <summary>The block templates, one taken at random for every cell.</summary>
    public Block[] blocks = Array.Empty<Block>();
    [NonSerialized] public Collider? collider;

    /// <summary>The cells filled since the last reset, by position hash; the store empties it on every reset.</summary>
    public static Dictionary<string, bool> matrix = new();

    public IEnvironmentable.CreationAction GetCreationAction() =>
        sceneObject.activeSelf ? IEnvironmentable.CreationAction.Create : IEnvironmentable.CreationAction.Dispose;

    [Partial]
    protected virtual void AwakeBlock()
    {
        foreach (var block in blocks) PoolsManager.ValidatePool(block);
    }

    [Partial] protected virtual void AwakeCollider() => collider = GetComponent<Collider>();

    public Block[] GetBlocks() => blocks;
    public bool HasBlock() => blocks.Length > 0;
    public bool HasCollider() => collider is not null;
    public Collider? GetCollider() => collider;
    public Bounds GetColliderBounds() => collider?.bounds ?? new Bounds(transform.position, Vector3.Zero);
    public float GetColliderHeight() => GetColliderBounds().extents.Y * 2f;

    public void EnableCollider()
    {
        if (collider is not null) collider.enabled = true;
    }

    public void DisableCollider()
    {
        if (collider is not null) collider.enabled = false;
    }

    [Partial]
    protected virtual void OnCreateGeneration()
    {
        if (collider is null) return;
        var bounds = collider.bounds;
        var min = bounds.min;
        var max = bounds.max;
        float z = transform.position.Z;
        bool stored = EnvironmentsManager.GetCurrentEnvironment() is { } environment && environment.IsStorageSupported();
        for (float x = min.X; x < max.X; x += cellSize)
        {
            for (float y = max.Y - 1f; y >= min.Y; y -= cellSize)
            {
                var cell = new Vector3(x + cellSize / 2, y, z);
                var hash = Tools.Hash(cell);
                if (stored && Storage.Has(cell)) continue;
                if (!matrix.TryAdd(hash, true)) continue;
                if (blocks.Length == 0) continue;
                var template = blocks[Rng.Range(0, blocks.Length)];
                PoolsManager.CreateElement<Block>(template, block =>
                {
                    block.transform.position = cell;
                    block.transform.rotation = Quaternion.Identity;
                    block.transform.localScale = new Vector3(cellSize);
                });
            }
        }
    }
}
