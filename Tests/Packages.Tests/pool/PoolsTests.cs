/*
 * Checks how PoolsManager makes pools from templates, hands out copies and takes them back. A pool
 * keeps its used copies at the front of elements: count says how many are in use, index is the
 * slot of the last used one (count - 1, so -1 when none is), and capacity includes the free copies
 * behind them. The constructor starts a run on the "Pools" content, and the tests then take copies
 * by template and return them through Dispose, ApplicationFinished or the disposal of a parent.
 */
using Engine;
using Tavrel.Entities;
using Tavrel.Pools;
using Tavrel.Tests.Fixtures;
using Xunit;
using PoolEvents = Tavrel.Pools.Events;

namespace Tavrel.Tests;

public class PoolsTests : IDisposable
{
    private readonly ContentRun run;
    private readonly List<string> events = new();

    public PoolsTests()
    {
        PoolProbe.journal.Clear();
        run = new ContentRun("Pools", typeof(PoolsManager));
        // The handlers are attached before StartDirector, because the start-up pools are made
        // during it and their events would be missed otherwise.
        PoolEvents.PoolCreated += pool => events.Add("created " + pool.reference.GetGameObject().name);
        PoolEvents.PoolElementCreated += (pool, element) => events.Add("taken " + element.GetGameObject().name);
        PoolEvents.PoolElementDisposed += (pool, element) => events.Add("back " + element.GetGameObject().name);
        run.StartDirector();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Loads the template itself, not a copy. PoolsManager finds the pool by the template, so this
    /// serves both to take copies and to look up pools.
    /// </summary>
    private static PoolProbe Template(string name) => Resources.Load<PoolProbe>("Prefabs/" + name)!;

    private static PoolProbe Take(string name, Action<PoolProbe>? action = null) => PoolsManager.CreateElement(Template(name), action)!;

    [Fact]
    public void StartUp_PoolsEveryPoolableTemplateAndMakesItsStartCopies()
    {
        Assert.Equal(new[] { "Coin", "Coin.Gold", "Spark" }, PoolsManager.GetPools().Select(p => p.reference.GetGameObject().name));
        var spark = PoolsManager.GetPool<SparkProbe>();
        // Three copies exist and none is in use, hence index -1.
        Assert.Equal((3, 0, -1), (spark.capacity, spark.count, spark.index));
        Assert.All(spark.elements, e => Assert.False(e.GetGameObject().activeSelf));
        // Copies made ahead go into the pool without running any of these hooks, so the counts
        // measure real use only.
        Assert.All(spark.elements.Cast<PoolProbe>(), e => Assert.Equal((0, 0, 0), (e.createdCount, e.disposedCount, e.subscribedCount)));
        // The start copies are announced as returned, never as taken, because they enter the pool
        // free.
        Assert.Equal(new[] { "created Coin", "created Coin.Gold", "created Spark", "back Spark", "back Spark", "back Spark" }, events);
    }

    [Fact]
    public void FreshPool_FirstTakeClonesThenTheCopyIsReused()
    {
        var pool = PoolsManager.GetPool(Template("Coin"))!;
        // Coin asks for no start copies, so its pool exists but is empty until the first take.
        Assert.Equal(0, pool.capacity);

        var coin = Take("Coin");
        Assert.Equal((1, 1, 0), (pool.capacity, pool.count, pool.index));
        Assert.True(coin.sceneObject.activeInHierarchy);
        Assert.Equal((1, 1), (coin.createdCount, coin.subscribedCount));
        Assert.Equal("Coin", coin.name);

        coin.Dispose();
        Assert.Equal((1, 0, -1), (pool.capacity, pool.count, pool.index));
        Assert.False(coin.sceneObject.activeSelf);
        Assert.Equal((1, 1), (coin.disposedCount, coin.unsubscribedCount));

        Assert.Same(coin, Take("Coin"));
        Assert.Equal(1, pool.capacity);
        // A reused copy goes through OnCreate again, so the count on the same object moves from 1
        // to 2.
        Assert.Equal(2, coin.createdCount);
    }

    [Fact]
    public void Dispose_SwapsTheFreedCopyToTheEndOfTheUsedPartAndHandsItOutNext()
    {
        // With three copies taken the elements are a, b, c and index is 2. Disposing a swaps it
        // with c in slot 2 and lowers index to 1, which gives c, b, a; the next take uses slot 2
        // and gets a back.
        var a = Take("Coin");
        var b = Take("Coin");
        var c = Take("Coin");
        var pool = PoolsManager.GetPool(a)!;

        a.Dispose();

        Assert.Equal(new IPoolable[] { c, b, a }, pool.elements);
        // The active list keeps the order of taking, so it differs from the slot order after a
        // swap.
        Assert.Equal(new IPoolable[] { b, c }, pool.activeElements);
        Assert.Equal((2, 1), (pool.count, pool.index));
        Assert.Same(a, Take("Coin"));
    }

    [Fact]
    public void CreateElement_ActionRunsFirstOnTheInactiveCopy()
    {
        PoolProbe.journal.Clear();

        Take("Coin", coin => PoolProbe.journal.Add($"action active={coin.sceneObject.activeSelf} created={coin.isCreated}"));

        // The action sees a copy that is neither active nor created, so what it sets up is there
        // before OnCreate and Subscribe run.
        Assert.Equal(new[] { "action active=False created=False", "create Coin", "subscribe Coin" }, PoolProbe.journal);
    }

    [Fact]
    public void TwoTemplatesOfOneClass_TheFirstAnswersForTheClassEachKeepsItsPool()
    {
        // Both templates are PoolProbe. A lookup by class gives the first pool in the listing,
        // Coin, and Coin.Gold is reached only through its template or one of its copies.
        Assert.Same(PoolsManager.GetPool(Template("Coin")), PoolsManager.GetPool<PoolProbe>());

        var gold = Take("Coin.Gold");
        var plain = PoolsManager.CreateElement<PoolProbe>();

        Assert.Equal(("Coin.Gold", "Coin"), (gold.name, plain.name));
        Assert.Same(PoolsManager.GetPool(Template("Coin.Gold")), PoolsManager.GetPool(gold));
        // A copy carries the instance id of its template, which ties it to the right pool when the
        // class alone is ambiguous.
        Assert.Equal(Template("Coin.Gold").sceneObject.instanceId, gold.GetReferenceInstanceId());
    }

    [Fact]
    public void NullTemplate_IsNotAnErrorAndMakesNothing()
    {
        int pools = PoolsManager.GetPools().Count;
        Assert.False(PoolsManager.ValidatePool(null));
        // The cast says which overload is meant, the one that takes a template.
        Assert.Null(PoolsManager.CreateElement<PoolProbe>((IPoolable?)null));
        Assert.False(PoolsManager.HasPool((IPoolable?)null));
        Assert.Null(PoolsManager.GetPool((IPoolable?)null));
        Assert.Equal(pools, PoolsManager.GetPools().Count);
    }

    [Fact]
    public void ValidatePool_MakesAPoolOnFirstUseAndDropsTheCachedLists()
    {
        // These calls also fill the cached lists, so a list that was not dropped would show in the
        // counts below. PoolProbe gets three pools because the Spark pool holds a subclass.
        Assert.Equal(3, PoolsManager.GetPools<PoolProbe>().Count);
        Assert.Single(PoolsManager.GetPools<SparkProbe>());
        // The lists go by class: asking for the interface finds nothing, though the pooled nodes
        // implement it.
        Assert.Empty(PoolsManager.GetPools<IPoolable>());
        var template = SceneObject.CreateDetached("Late").AddComponent<SparkProbe>();

        Assert.True(PoolsManager.ValidatePool(template));
        // Validating again succeeds without adding a pool, so the count below goes from 3 to 4 and
        // not to 5.
        Assert.True(PoolsManager.ValidatePool(template));

        Assert.Equal(4, PoolsManager.GetPools<PoolProbe>().Count);
        Assert.Equal(2, PoolsManager.GetPools<SparkProbe>().Count);
        Assert.Equal("Late", PoolsManager.CreateElement<SparkProbe>(template)!.name);
        // The later pool is reached by its template only; the class lookup still answers with the
        // Spark pool.
        Assert.NotSame(PoolsManager.GetPool(template), PoolsManager.GetPool<SparkProbe>());
    }

    [Fact]
    public void Take_ActionThrows_TheFailureReachesTheCallerAndTheSlotIsFreeAgain()
    {
        var pool = PoolsManager.GetPool(Template("Coin"))!;
        // Holds slot 0, so the failing take has to add a second copy.
        var kept = Take("Coin");

        var failure = Assert.Throws<InvalidOperationException>(() => Take("Coin", _ => throw new InvalidOperationException("no place")));

        Assert.Equal("no place", failure.Message);
        // The copy made for the failed take stays in the pool as a free one: capacity is 2 while
        // count is back to 1.
        Assert.Equal((2, 1, 0), (pool.capacity, pool.count, pool.index));
        Assert.Equal(new[] { kept }, pool.activeElements);
        var next = Take("Coin");
        // The next take uses that free copy, so capacity does not grow.
        Assert.Equal((2, 2, 1), (pool.capacity, pool.count, pool.index));
        Assert.True(next.sceneObject.activeInHierarchy);
        next.Dispose();
        Assert.Equal((1, 0), (pool.count, pool.index));
    }

    [Fact]
    public void MissingPools_FailNamingWhatWasAsked()
    {
        // Node is a base of the pooled classes but has no pool of its own, and the lookup does not
        // settle for a subclass.
        var byType = Assert.Throws<KeyNotFoundException>(() => PoolsManager.GetPool<Node>());
        Assert.Equal("Pool of type <b>Tavrel.Entities.Node</b> is not found.", byType.Message);
        var byId = Assert.Throws<KeyNotFoundException>(() => PoolsManager.CreateElement<PoolProbe>(987654));
        Assert.Equal("Pool of poolable <b>987654</b> is not found.", byId.Message);
        // The pool is found here, but its copies are PoolProbe and cannot be handed out as
        // SparkProbe.
        Assert.Throws<InvalidCastException>(() => PoolsManager.CreateElement<SparkProbe>(Template("Coin")));
        Assert.Throws<NotImplementedException>(() => PoolsManager.GetPool<SparkProbe>().DisposeElement());
    }

    [Fact]
    public void ClearPools_ReturnsEveryCopyWithoutDisposalHooks()
    {
        var taken = new[] { Take("Coin"), Take("Coin"), Take("Spark"), Take("Coin.Gold") };

        Tavrel.Events.ApplicationFinished.Call();

        Assert.All(PoolsManager.GetPools(), p => Assert.Equal((0, -1, 0), (p.count, p.index, p.activeElements.Count)));
        // A cleared copy is switched off and unsubscribed, but OnDispose is skipped.
        Assert.All(taken, e => Assert.Equal((false, 0, 1), (e.sceneObject.activeSelf, e.disposedCount, e.unsubscribedCount)));
    }

    [Fact]
    public void Return_DetachesTheCopyIntoTheActiveSceneKeepingItsPose()
    {
        var other = run.host.context.scenes.CreateScene("Level");
        var holder = new SceneObject("Holder");
        other.AddRoot(holder);
        holder.transform.position = new System.Numerics.Vector3(3, 4, 0);
        var coin = Take("Coin");
        // Keeping the local pose moves the coin to the holder, at (3, 4, 0), and into its scene.
        // The asserts can then tell whether the return keeps the world position and changes the
        // scene.
        coin.transform.SetParent(holder.transform, worldPositionStays: false);

        coin.Dispose();

        Assert.Null(coin.transform.parent);
        Assert.Same(run.host.context.scenes.activeScene, coin.sceneObject.scene);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), coin.transform.position);
    }

    [Fact]
    public void DisposingAParentNode_ReturnsItsPooledChildrenSilently()
    {
        var parent = new SceneObject("Parent").AddComponent<Node>();
        parent.Create();
        var coin = Take("Coin");
        coin.transform.SetParent(parent.transform);

        parent.Dispose();

        var pool = PoolsManager.GetPool(coin)!;
        Assert.Equal(0, pool.count);
        // Being returned along with a parent unsubscribes the coin without its OnDispose, unlike a
        // direct Dispose.
        Assert.Equal((0, 1), (coin.disposedCount, coin.unsubscribedCount));
        Assert.Null(coin.transform.parent);
    }

    [Fact]
    public void ActiveWalk_ToleratesDisposalDuringTheWalk()
    {
        Take("Coin");
        Take("Coin.Gold");
        Take("Spark");

        var walked = new List<string>();
        // Each disposal changes the list of active copies being walked; the walk still has to
        // visit each copy once.
        foreach (var element in PoolsManager.GetPoolsActiveElements<PoolProbe>())
        {
            walked.Add(element.name);
            element.Dispose();
        }

        Assert.Equal(new[] { "Coin", "Coin.Gold", "Spark" }, walked);
        Assert.Empty(PoolsManager.GetPoolsActiveElements<PoolProbe>());
        // Three Spark start copies plus one Coin and one Coin.Gold; taking a Spark reused a start
        // copy.
        Assert.Equal(5, PoolsManager.GetPoolsElements<PoolProbe>().Count(e => !e.sceneObject.activeSelf));
    }
}
