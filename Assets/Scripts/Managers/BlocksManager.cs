/*
 * Keeps a position registry in step with block creation and disposal events, and answers lookups
 * by passing them straight to it.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The blocks of the loaded environment by the cell they stand on.</summary>
public static class BlocksManager
{
    public static PositionRegistry<Block> blocks = new();

    [StaticInitializer]
    private static void Initialize()
    {
        blocks = new PositionRegistry<Block>();
        // The handlers read the static field at call time, so blocks created after a reset land in
        // the new registry; a reference kept from before still points at the old one.
        Events.PreReset += () => blocks = new PositionRegistry<Block>();
        Events.BlockCreated += block => blocks.Add(block);
        Events.BlockDisposed += block => blocks.Remove(block);
    }

    public static IEnumerable<Block> GetBlocks() => blocks.GetAll();

    public static IEnumerable<Block> GetBlocks(Vector2 center, int count) => blocks.GetAround(center, count);

    public static Block GetBlock(Vector3 position) => blocks.Get(position);

    public static bool HasBlock(Vector3 position) => blocks.Has(position);
}
