/*
 * Tests how disposing a node treats pooled nodes below it and how a pool hands the same object out
 * again. A pool is built from a detached template, sparks are taken from it and put under ordinary
 * nodes, and then a parent or a spark is disposed. The pool's count tells how many sparks are in
 * use, and the notes of each spark tell which hooks ran.
 */
using Engine;
using Tavrel.Entities;
using Tavrel.Pools;
using Tavrel.Tests.Fixtures.Nodes;
using Xunit;

namespace Tavrel.Tests;

public class NodePoolingTests
{
    private static Pool SparkPool()
    {
        var template = SceneObject.CreateDetached("spark").AddComponent<Spark>();
        return new Pool(template);
    }

    private static Spark Take(Pool pool, Node parent)
    {
        var spark = (Spark)pool.Create();
        spark.SetParent(parent, worldPositionStays: false);
        // Creation and the change of parent leave notes too; clearing them here means that a test
        // sees only what happens afterwards.
        spark.notes.Clear();
        return spark;
    }

    [Fact]
    public void Dispose_ReturnsPooledDescendantsWithoutTheirHooks_AndKeepsTheRest()
    {
        using var run = new FrameworkRun();
        var pool = SparkPool();
        var parent = Objects.Make<Noted>("parent");
        var holder = Objects.Make<Noted>("holder", parent);
        parent.Create();
        var near = Take(pool, parent);
        // This spark hangs below a plain node, so the test also covers pooled nodes that are not
        // direct children.
        var deep = Take(pool, holder);
        Assert.Equal(2, pool.count);

        parent.Dispose();

        Assert.Equal(0, pool.count);
        Assert.All(new[] { near, deep }, spark =>
        {
            Assert.DoesNotContain("OnDispose", spark.notes);
            Assert.False(spark.IsCreated());
            Assert.Null(spark.transform.parent);
        });
        // The holder is not poolable, so it stays under the disposed parent although the spark it
        // held has gone back.
        Assert.Same(parent.transform, holder.transform.parent);
        Assert.Contains("OnDispose", parent.notes);
    }

    [Fact]
    public void Dispose_OfANodeThatKeepsItsPoolables_LeavesThemInUse()
    {
        using var run = new FrameworkRun();
        var pool = SparkPool();
        var parent = Objects.Make<Noted>("parent");
        parent.removePoolables = false;
        parent.Create();
        var spark = Take(pool, parent);

        parent.Dispose();

        Assert.Equal(1, pool.count);
        Assert.True(spark.IsCreated());
        Assert.Same(parent.transform, spark.transform.parent);
    }

    [Fact]
    public void PooledElement_DisposedAndTakenAgain_IsTheSameObjectCreatedAfresh()
    {
        using var run = new FrameworkRun();
        var pool = SparkPool();
        var parent = Objects.Make<Noted>("parent");
        var first = Take(pool, parent);
        // A running tween is left on the spark, so the later check proves that the tween does not
        // survive into its next use.
        first.Sequence(first.Scale(10f, 2f));

        first.Dispose();
        var again = (Spark)pool.Create();

        Assert.Same(first, again);
        Assert.True(again.IsCreated());
        Assert.False(again.ContainsTweens());
        // The object is the same one, so its notes run on from disposal into the next creation.
        // Unsubscribe is filtered out, which leaves its place and number unchecked.
        Assert.Equal(new[] { "OnDispose", "OnCreate", "Subscribe" }, again.notes.Where(n => n != "Unsubscribe"));
    }
}
