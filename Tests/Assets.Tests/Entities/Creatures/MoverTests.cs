/*
 * Checks the mover from hiring to its working trips, along with the porter and collector that
 * share its storage handling. Content and Run prepare the templates, managers and ground, and
 * Mover, Tree and Shed place the actors along the x axis. A hired mover walks to a node, gathers
 * until it is full or the node is spent, carries the load to a storage and starts again; with no
 * trip to make it walks to a storage and waits. Tests about later stages store the hire under
 * "mover." plus the id before making the mover. Some also set the trip's resource, node or storage
 * by hand to start in the middle of a trip.
 */
using System.Numerics;
using Assets.Tests.Entities.WorldObjects;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

internal static class MoverRunExtensions
{
    /// <summary>
    /// Returns the same run so the call can end an expression. The ground is made once the run
    /// exists.
    /// </summary>
    public static ManagerRun WithGround(this ManagerRun run)
    {
        MoverTests.Ground();
        return run;
    }
}

public class MoverTests
{
    /// <summary>Resources, pools, linear tweens, the registries movers read and the graph, over content with the hire spot and pointer templates.</summary>
    internal static ManagerRun Run(TemporaryContent content) => new ManagerRun(content, new[]
    {
        typeof(ResourcesManager), typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration),
        typeof(GathersManager), typeof(StoragesManager), typeof(MoversManager), typeof(GraphManager),
    }).WithGround();

    /// <summary>
    /// The templates are written before any run is built, because Mover loads them by path.
    /// </summary>
    internal static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources("Wood", "Stone");
        content.Write("Prefabs/World/Hire.object.yaml",
            "components:\n  - { type: GatherEntity, gatheringTime: 1 }\n  - { type: BoxCollider, isTrigger: true, size: [1, 2, 1] }\n");
        content.Write("Prefabs/UI/Pointer.object.yaml", "layer: UI\ncomponents:\n  - type: Tavrel.Application.Pointers.Pointer\n  - type: CanvasGroup\n");
        return content;
    }

    /// <summary>Level ground whose top is at y −0.5, where a mover's one-metre body stands at y 0.</summary>
    internal static void Ground()
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 1f);
    }

    /// <summary>
    /// Tests derive their waiting times from the speed of 4 set here: 5 units take 1.25 seconds.
    /// The id is set in the callback along with the rest, as it decides which stored key marks the
    /// mover as hired.
    /// </summary>
    internal static Mover Mover(int id, Vector3 position, int capacity = 6)
    {
        var mover = CharacterKit.Make<Mover>(position, 10f, animator: false, set: m =>
        {
            m.SetId(id);
            m.currentCapacity = capacity;
            m.targetSpeed = 4f;
            m.gatheringTime = 0.5f;
            m.templateGather = Engine.Resources.Load<GatherEntity>("Prefabs/World/Hire");
            m.templatePointer = Engine.Resources.Load<Tavrel.Application.Pointers.Pointer>("Prefabs/UI/Pointer");
        });
        return mover;
    }

    /// <summary>A wood node whose trigger stands on the ground at x, so its graph node lies at (x, 0).</summary>
    internal static Gather Tree(float x, int count, int value = 1)
    {
        var root = new SceneObject("Tree");
        root.transform.position = new Vector3(x, 1.5f, 0f);
        root.AddComponent<BoxCollider>().isTrigger = true;
        // One unit wide, so the trigger begins half a unit before the node at x.
        root.GetComponent<BoxCollider>()!.size = new Vector3(1f, 3f, 1f);
        var gather = root.AddComponent<Gather>();
        gather.gatheringCount = count;
        gather.gatheringValue = value;
        gather.gatheringDelay = 30;
        gather.resource = WorldRun.Wood;
        // Subscribed first and created second, the order Shed follows too.
        gather.Subscribe();
        gather.Create();
        return gather;
    }

    /// <summary>A registered wood storage with its graph node at x.</summary>
    internal static Storage Shed(float x, int capacity, int count = 0)
    {
        var root = new SceneObject("Storage");
        root.transform.position = new Vector3(x, 0f, 0f);
        root.AddComponent<BoxCollider>().isTrigger = true;
        var storage = root.AddComponent<Storage>();
        storage.resource = WorldRun.Wood;
        storage.Subscribe();
        storage.Create();
        // Set after Create, so the capacity and count the test asked for are the ones that stand.
        storage.currentCapacity = capacity;
        storage.currentCount = count;
        // Registers the storage and gives it a node only where that has not already happened,
        // which avoids a double entry in the list or a second node.
        if (!StoragesManager.storages.Contains(storage)) StoragesManager.AddStorage(storage);
        storage.node ??= GraphManager.CreateSingleNode(new Vector3(x, 0f, 0f));
        return storage;
    }

    [Fact]
    public void Hiring_NotHired_WaitsFrightenedWithItsSpotAndAPointerAfterThreeSeconds_ThenStoresItAndIsHiredAfterARestart()
    {
        using var content = Content();
        int spawned = 0, collected = 0;
        using (var run = Run(content))
        {
            GameEvents.MoverSpawned += _ => spawned++;
            GameEvents.MoverCollected += _ => collected++;
            Tree(5f, count: 3);
            Shed(-5f, capacity: 10);
            var mover = Mover(4, Vector3.Zero);
            Assert.True(mover.IsFrightened());
            Assert.True(mover.IsCurrentStrategy<Mover.None>());
            Assert.NotNull(mover.GetGather());
            Assert.Equal(2f, mover.GetGather()!.GetPositionZ());
            // 2.9 seconds and then 0.2 more bracket the pointer's three-second delay. The mover
            // stays idle throughout, although a tree and a storage are there for a trip.
            run.RunSeconds(2.9f);
            Assert.Null(mover.currentPointer);
            Assert.True(mover.IsCurrentStrategy<Mover.None>());
            run.RunSeconds(0.2f);
            Assert.NotNull(mover.currentPointer);

            var gather = mover.GetGather()!;
            // A fighter stands in for the hero, placed at the spot's depth of z 2.
            gather.StartGathering(CharacterKit.Make<Fighter>(new Vector3(0f, 0f, 2f), 10f), null);
            run.RunSeconds(1.05f);

            Assert.True(mover.IsNormal());
            Assert.True(Tavrel.Storage.GetBool("mover.4", false));
            Assert.Null(mover.GetGather());
            Assert.Null(mover.currentPointer);
            Assert.False(gather.IsCreated());
            Assert.Equal((1, 1), (spawned, collected));
            run.Close();
        }

        // A second run over the same content stands for a restart. Mover 4 finds its stored hire
        // and starts out normal.
        using (var again = Run(content))
        {
            var mover = Mover(4, Vector3.Zero);
            // Has no stored hire, so it is the counterexample: in the same run it waits frightened
            // and gets its pointer.
            var stranger = Mover(5, Vector3.Zero);
            Assert.True(mover.IsNormal());
            Assert.Null(mover.GetGather());
            again.RunSeconds(3.5f);
            Assert.Null(mover.currentPointer);
            Assert.True(stranger.IsFrightened());
            Assert.NotNull(stranger.currentPointer);
        }
    }

    [Fact]
    public void Trip_HiredMover_WalksToTheNode_GathersUntilFull_ThenCarriesTheLoadToTheStorage()
    {
        using var content = Content();
        using var run = Run(content);
        Tavrel.Storage.SetBool("mover.1", true);
        var tree = Tree(5f, count: 10, value: 1);
        var shed = Shed(-5f, capacity: 20);
        var mover = Mover(1, Vector3.Zero, capacity: 6);
        var seen = new List<Type>();
        // Gives up after 720 frames, twelve seconds at 60 a second. The walking alone is 5 units
        // out and about 10 back, less than four seconds at speed 4.
        for (int frame = 0; frame < 60 * 12 && mover.GetPositionX() > -4.8f; frame++)
        {
            run.host.RunFrames(1);
            // A strategy is added when it differs from the last one, so the list holds the order
            // of changes and not one entry per frame.
            if (mover.GetCurrentStrategy()?.GetType() is { } type && (seen.Count == 0 || seen[^1] != type)) seen.Add(type);
        }

        // Just the first three are compared, since the loop may run on into the next strategy.
        Assert.Equal(new[] { typeof(Mover.GatheringMove), typeof(Mover.Gathering), typeof(Mover.UploadingMove) }, seen.Take(3));
        // The load equals the capacity of 6 although the node held 10, so it was the full mover
        // that ended the gathering.
        Assert.Equal(6, mover.GetWallet().Get(WorldRun.Wood));
        Assert.True(tree.IsGatheringPaused());
        Assert.InRange(mover.GetPositionX(), -5.2f, -4.8f);
        Assert.Same(shed, mover.GetStrategies().GetStorage());

        // One unit a second into the storage, then the next trip.
        run.RunSeconds(6.5f);
        Assert.Equal(6, shed.currentCount);
        Assert.Equal(0, mover.GetWallet().Get(WorldRun.Wood));
        Assert.True(mover.IsCurrentStrategy<Mover.GatheringMove>());
        Assert.Same(tree, mover.GetNavigationTarget());
    }

    /// <summary>At its node the mover gathers there, though a neighbouring node's contact came last and it kept the neighbour.</summary>
    [Fact]
    public void Trip_AtItsNode_GathersThere_WhicheverNodesContactCameLast()
    {
        using var content = Content();
        using var run = Run(content);
        Tavrel.Storage.SetBool("mover.1", true);
        var tree = Tree(5f, count: 10, value: 1);
        Shed(-5f, capacity: 20);
        var neighbour = Tree(-20f, count: 10, value: 1);
        // The trip goes to the tree at 5: the neighbour is busy while it is chosen.
        neighbour.isGathering = true;
        var mover = Mover(1, Vector3.Zero, capacity: 6);
        Assert.True(run.host.RunUntil(() => mover.IsCurrentStrategy<Mover.GatheringMove>(), 60));
        // Freed once the choice is made, so both nodes are open when the mover arrives and nothing
        // but the trip's own target favours the tree.
        neighbour.isGathering = false;
        Assert.Same(tree, mover.GetNavigationTarget());
        // Past the edge of the tree's trigger (x 4.5), short of its node.
        Assert.True(run.host.RunUntil(() => mover.GetPositionX() > 4.6f, 60 * 5));
        Assert.True(mover.IsCurrentStrategy<Mover.GatheringMove>());
        // Imitates the neighbour's contact arriving last, which makes it the gatherable the mover
        // holds.
        mover.SetGatheringAvailable(true, neighbour);

        Assert.True(run.host.RunUntil(() => mover.IsCurrentStrategy<Mover.Gathering>(), 60 * 3));
        run.RunSeconds(1.5f);

        // On arrival the mover must have gone back to the tree of its trip and left the neighbour
        // untouched.
        Assert.Same(tree, mover.GetGatherable());
        Assert.True(tree.IsGathering() && !neighbour.IsGatheringStarted());
    }

    /// <summary>A mover that finds its node taken by someone else as it arrives goes on with its trip instead of standing there.</summary>
    [Fact]
    public void Trip_NodeTakenAsItArrives_GoesOnToAStorageAndLeavesTheNodeToItsGatherer()
    {
        using var content = Content();
        using var run = Run(content);
        Tavrel.Storage.SetBool("mover.1", true);
        var tree = Tree(5f, count: 10, value: 1);
        Shed(-5f, capacity: 20);
        var mover = Mover(1, new Vector3(5f, 0f, 0f), capacity: 6);
        var stranger = CharacterKit.Make<Fighter>(new Vector3(5f, 0f, 2f), 10f);
        // The stranger takes the tree before the mover enters Gathering, so the node is already
        // busy when the mover tries it.
        stranger.SetGatheringAvailable(true, tree);
        stranger.StartGathering();
        // The resource and node are what a walk to the tree would have left behind. They are set
        // first because Gathering is then entered directly.
        mover.GetStrategies().SetResource(WorldRun.Wood);
        mover.GetStrategies().gather = tree;
        mover.ChangeStrategy<Mover.Gathering>();

        run.host.RunFrames(3);

        Assert.False(mover.IsCurrentStrategy<Mover.Gathering>());
        Assert.False(mover.IsGathering());
        // The mover leaves without disturbing the stranger, who still holds the node.
        Assert.Same(stranger, tree.GetGatherer());
    }

    [Fact]
    public void Trip_NodeSpentWithRoomLeft_GoesToAnotherNodeOfTheResource_ElseToAStorage()
    {
        using var content = Content();
        using var run = Run(content);
        Tavrel.Storage.SetBool("mover.1", true);
        var first = Tree(3f, count: 2);
        var shed = Shed(-5f, capacity: 20);
        var mover = Mover(1, Vector3.Zero, capacity: 6);
        var second = Tree(7f, count: 2);
        // The trip starts at whichever node; make it the first.
        mover.GetStrategies().SetResource(WorldRun.Wood);
        // Marked busy during the choice, which forces the trip to begin at the first node.
        second.isGathering = true;
        mover.ChangeStrategy<Mover.GatheringMove>();
        second.isGathering = false;
        Assert.Same(first, mover.GetNavigationTarget());

        var targets = new List<object>();
        for (int frame = 0; frame < 60 * 10 && !mover.IsCurrentStrategy<Mover.UploadingMove>(); frame++)
        {
            run.host.RunFrames(1);
            // Records a target when it is a different object from the last, and skips frames
            // without one.
            if (mover.GetNavigationTarget() is { } target && (targets.Count == 0 || targets[^1] != target)) targets.Add(target);
        }

        // Each node gives 2, so after both the mover carries 4 of a possible 6. No other node of
        // the resource is left, so it goes to the storage with room to spare.
        Assert.Equal(new object[] { first, second, shed }, targets);
        Assert.Equal(4, mover.GetWallet().Get(WorldRun.Wood));
    }

    /// <summary>Arriving at storages that cannot take the load (full, or none of the trip's resource in hand) ends the trip; it never shuttles between them.</summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(0, false)]
    public void Uploading_NothingToHandOver_DropsTheLoadAndGoesIdle(int carried, bool storageFull)
    {
        using var content = Content();
        using var run = Run(content);
        Tavrel.Storage.SetBool("mover.1", true);
        var full = Shed(0f, capacity: 10, count: storageFull ? 10 : 0);
        // A second storage in the same condition gives the mover somewhere to go next, so endless
        // shuttling between the two would show up here.
        Shed(4f, capacity: 10, count: storageFull ? 10 : 0);
        var mover = Mover(1, Vector3.Zero);
        mover.GetWallet().Set(WorldRun.Wood, carried);
        mover.GetStrategies().SetResource(WorldRun.Wood);
        mover.GetStrategies().SetStorage(full);
        mover.ChangeStrategy<Mover.Uploading>();

        run.RunSeconds(0.1f);

        Assert.Equal(0, mover.GetWallet().Get(WorldRun.Wood));
        // Both count as idle: None may already have given way to Move, the walk to a storage
        // without work.
        Assert.True(mover.IsCurrentStrategy<Mover.None>() || mover.IsCurrentStrategy<Mover.Move>());
    }

    /// <summary>
    /// The amount moved is the smaller of load and space. Carrying 5 with space for 3 moves 3 and
    /// keeps 2; carrying 2 with space for 10 moves both.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, 2)]
    [InlineData(2, 10, 2, 0)]
    public void Uploading_AtAStorage_MovesOneUnitASecond_NoMoreThanTheSpaceAtTheStart(int carried, int space, int moved, int kept)
    {
        using var content = Content();
        using var run = Run(content);
        // The capacity is fixed at 10, so the count is chosen to leave the wanted space: for 3 the
        // storage starts at 7.
        var shed = Shed(0f, capacity: 10, count: 10 - space);
        var porter = CharacterKit.Make<Porter>(Vector3.Zero, 10f, animator: false);
        porter.GetWallet().Set(WorldRun.Wood, carried);
        porter.OnInteractionWithStorageStarts(shed);
        Assert.True(porter.IsUploadingAvailable());
        int responses = 0;
        porter.StartUploading(() => responses++);

        // One second for each unit, plus a tenth as margin.
        run.RunSeconds(moved + 0.1f);

        Assert.Equal(kept, porter.GetWallet().Get(WorldRun.Wood));
        Assert.Equal(10 - space + moved, shed.currentCount);
        // The callback answers once for the whole upload, not once per unit.
        Assert.Equal(1, responses);
        Assert.False(porter.IsUploading() || porter.IsUploadingAvailable());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StorageContact_LoadableWorkerUploads_OtherGathers(bool loadable)
    {
        using var content = Content();
        using var run = Run(content);
        // Holds 4 of 10, so there is both stock to take and room to fill. The worker's kind alone
        // then decides which of the two the contact offers.
        var shed = Shed(0f, capacity: 10, count: 4);
        Worker worker = loadable ? CharacterKit.Make<Porter>(Vector3.Zero, 10f, animator: false) : CharacterKit.Make<Collector>(Vector3.Zero, 10f, animator: false);
        worker.GetWallet().Set(WorldRun.Wood, 2);

        worker.OnInteractionWithStorageStarts(shed);

        Assert.Equal(!loadable, worker.IsGatheringAvailable());
        Assert.Equal(loadable, worker.IsUploadingAvailable());
        worker.OnInteractionWithStorageEnds(shed);
        Assert.False(worker.IsGatheringAvailable() || worker.IsUploadingAvailable());
    }

    [Fact]
    public void Move_TwoIdleMovers_EachWalksHomeToTheStorageAtItsOwnIndex()
    {
        using var content = Content();
        using var run = Run(content);
        Tavrel.Storage.SetBool("mover.1", true);
        Tavrel.Storage.SetBool("mover.2", true);
        // Both storages are full and there are no nodes, so neither mover has a trip to make.
        Shed(-4f, capacity: 10, count: 10);
        Shed(4f, capacity: 10, count: 10);
        var first = Mover(1, Vector3.Zero);
        var second = Mover(2, Vector3.Zero);

        // Each walk is 4 units, about a second at speed 4, so three seconds are ample.
        run.RunSeconds(3f);

        Assert.InRange(first.GetPositionX(), -4.1f, -3.9f);
        Assert.InRange(second.GetPositionX(), 3.9f, 4.1f);
        // Arriving clears the target, so the movers stand still instead of steering towards it
        // further.
        Assert.False(first.HasNavigationTarget() || second.HasNavigationTarget());
    }
}
