/*
 * Gives the pool tests nodes that record their hooks, so that a test can tell a full disposal from
 * a silent return. The journal is shared by the nodes of both classes, while the counts belong to
 * one node.
 */
using Tavrel.Entities;

namespace Tavrel.Tests.Fixtures;

/// <summary>A pooled node that counts its hooks and notes them, in order, in <see cref="journal"/>.</summary>
public class PoolProbe : Node, IPoolable
{
    public static readonly List<string> journal = new();

    public int startCount;

    public int createdCount;
    public int disposedCount;
    public int subscribedCount;
    public int unsubscribedCount;

    protected override void OnCreate()
    {
        createdCount++;
        journal.Add("create " + name);
    }

    protected override void OnDispose()
    {
        disposedCount++;
        journal.Add("dispose " + name);
    }

    public override void Subscribe()
    {
        subscribedCount++;
        journal.Add("subscribe " + name);
    }

    public override void Unsubscribe()
    {
        unsubscribedCount++;
        journal.Add("unsubscribe " + name);
    }

    public override int GetPoolStartElementsCount() => startCount;
}

/// <summary>
/// A class of its own, so that lookups by type can tell its pool from those of PoolProbe.
/// </summary>
public class SparkProbe : PoolProbe
{
}
