/*
 * Checks the rules by which a Worker gains, keeps and loses the chance to gather from a node or
 * upload into something. The tests play the contact callbacks by hand in the order start,
 * continue, end, then call StartGathering or StartUploading and let the world run. Nodes and wood
 * come from WorldRun, while uploads go to Drop, a stand-alone target that only counts its calls.
 * Availability and the remembered target are separate things, and several assertions check one
 * without the other.
 */
using Assets.Tests.Entities.WorldObjects;
using Engine;
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.WorldObjects.WorldRun;

namespace Assets.Tests.Entities.Creatures;

/// <summary>A worker that uploads into storages, as movers do.</summary>
internal class Porter : Worker;

/// <summary>A worker that gathers from storages, as the hero does on a phone.</summary>
internal sealed class Collector : Worker
{
    public override bool IsStorageLoadable() => false;
}

/// <summary>Something to upload into that counts what it is told.</summary>
internal sealed class Drop : IUploadable
{
    public int started, finished;
    private bool isUploading;

    /// <summary>
    /// The response is not kept or called, so an upload into a Drop ends only when someone calls
    /// FinishUploading.
    /// </summary>
    public void StartUploading(Character? character, Action? response)
    {
        started++;
        isUploading = true;
    }

    public void FinishUploading()
    {
        finished++;
        isUploading = false;
    }

    public Tavrel.Application.Resources.Resource? GetResource() => Wood;
    public bool IsUploading() => isUploading;
    public bool IsUploadingStarted() => isUploading;
    public bool IsUploadingFinished() => false;
    /// <summary>
    /// Available again as soon as an upload is finished, so a second start would be possible and
    /// would show in the counter.
    /// </summary>
    public bool IsUploadingAvailable() => !isUploading;
}

public class WorkerTests
{
    /// <summary>
    /// A node being gathered reports itself as taken, and this must not take it away from the
    /// worker who is gathering it.
    /// </summary>
    [Fact]
    public void GatherContact_GatheringWorkerKeepsItsAvailability_IdleOneLosesIt_AndASecondNodeReplacesTheFirst()
    {
        using var world = new WorldRun();
        var first = Node(count: 5, value: 1, delay: 0);
        var second = Node(count: 5, value: 1, delay: 0);
        var busy = Gatherer<Porter>();
        var idle = Gatherer<Porter>();
        busy.OnInteractionWithGatherStarts(first);
        busy.StartGathering();
        Assert.Same(first, busy.GetGatherable());
        Assert.True(first.IsGathering());

        // The node now reports itself taken: only the one gathering keeps its place.
        idle.OnInteractionWithGatherStarts(first);
        Assert.False(idle.IsGatheringAvailable());
        // Availability is forced on for the idle worker, so that the continued contact has
        // something to withdraw. The same call on the busy worker leaves its own untouched.
        idle.SetGatheringAvailable(true, first);
        idle.OnInteractionContinuesWithGather(first);
        busy.OnInteractionContinuesWithGather(first);
        Assert.False(idle.IsGatheringAvailable());
        Assert.True(busy.IsGatheringAvailable());

        idle.OnInteractionWithGatherStarts(second);
        Assert.Same(second, idle.GetGatherable());
        Assert.True(idle.IsGatheringAvailable());
        idle.OnInteractionWithGatherEnds(second);
        Assert.False(idle.IsGatheringAvailable());
    }

    /// <summary>
    /// The node holds 2 units worth 3 wood each. The first 1.5 s yield 3 wood, and 2 s of pause add
    /// nothing. Only 0.6 s after resuming, the second unit brings the total to 6, so progress made
    /// before the pause counts.
    /// </summary>
    [Fact]
    public void Gathering_FinishedEarlyPausesTheNode_TheNextStartResumesIt_AndTheCompletionMakesItUnavailable()
    {
        using var world = new WorldRun();
        var node = Node(count: 2, value: 3, delay: 0);
        var worker = Gatherer<Porter>();
        worker.OnInteractionWithGatherStarts(node);
        worker.StartGathering();
        world.RunSeconds(1.5f);
        worker.FinishGathering();
        Assert.True(node.IsGatheringPaused());
        world.RunSeconds(2f);
        Assert.Equal(3, worker.GetWallet().Get(Wood));

        int responses = 0;
        worker.StartGathering(() => responses++);
        Assert.True(node.IsGathering());
        world.RunSeconds(0.6f);

        Assert.Equal(6, worker.GetWallet().Get(Wood));
        // The response given to the second start is called once, when the node is completed.
        Assert.Equal(1, responses);
        Assert.False(worker.IsGathering());
        Assert.False(worker.IsGatheringAvailable());
    }

    [Fact]
    public void UploadingAvailability_WithNoneOfTheResourceInTheWallet_ChangesNothing()
    {
        using var world = new WorldRun();
        var kept = new Drop();
        var worker = Gatherer<Porter>();
        // One wood is needed for the first target to be accepted; the wallet is emptied afterwards
        // so that the next offer meets a worker with nothing to give.
        worker.GetWallet().Set(Wood, 1);
        worker.SetUploadingAvailable(true, kept);
        worker.GetWallet().Set(Wood, 0);

        worker.SetUploadingAvailable(false);
        worker.SetUploadingAvailable(true, new Drop());

        Assert.False(worker.IsUploadingAvailable());
        // The first target is still remembered although availability was switched off, and the new
        // Drop has not replaced it.
        Assert.Same(kept, worker.GetUploadable());
    }

    /// <summary>
    /// The finish counter must be exactly 1: zero would leave the target uploading for a dead
    /// worker, and two would mean that death ended the same upload twice.
    /// </summary>
    [Fact]
    public void Death_WhileUploading_FinishesTheUploadOnce()
    {
        using var world = new WorldRun();
        var drop = new Drop();
        var worker = Gatherer<Porter>();
        worker.GetWallet().Set(Wood, 5);
        worker.SetUploadingAvailable(true, drop);
        worker.StartUploading();

        worker.Damage(CharacterKit.Make<Fighter>(System.Numerics.Vector3.One, 10f), new Mortal.AttackParameters { power = 100f });
        world.RunSeconds(0.5f);

        Assert.False(worker.IsAlive() || worker.IsUploading());
        Assert.Equal(1, drop.started);
        Assert.Equal(1, drop.finished);
    }
}
