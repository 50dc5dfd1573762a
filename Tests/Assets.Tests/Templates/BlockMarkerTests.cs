/*
 * Checks that a block's point marker and its fail text both end up parented to the Misc panel, and
 * that the marker returns to its pool when hidden. Blocks come from BlocksManager, so the
 * InterfaceRun field has to exist first; xUnit builds a new instance of the class per test and
 * disposes it, and the run with it, afterwards.
 */
using Assets.Tests.Interface;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;
using Misc = Tavrel.Application.Panels.Misc;

namespace Assets.Tests.Templates;

/// <summary>The marker over a block a task asks for and the text over a refused blow, on the shipped boot canvas and home.</summary>
public sealed class BlockMarkerTests : IDisposable
{
    private readonly InterfaceRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// First throws when no block matches, so the test relies on the loaded blocks including one
    /// with a point prototype and a level of zero or more.
    /// </summary>
    private static Block DiggableBlock() =>
        BlocksManager.GetBlocks().First(b => b.HasPointPrototype() && b.level >= 0);

    [Fact]
    public void Point_HangsOnTheMiscPanel_PopsInAndGoesBackToItsPool()
    {
        var block = DiggableBlock();

        block.CreatePoint();
        var point = block.currentPoint!;
        Assert.Same(Misc.instance!.transform, point.transform.parent);
        Assert.Same(block, point.GetBlock());
        run.host.RunSeconds(0.2f);
        Assert.Equal(1f, point.transform.localScale.X, 3);

        // The local variable keeps the marker reachable, because hiding ends with the block's own
        // currentPoint being null.
        block.HidePoint();
        run.host.RunSeconds(0.2f);
        Assert.False(point.IsCreated());
        Assert.Null(block.currentPoint);
    }

    [Fact]
    public void FailText_HangsOnTheMiscPanel()
    {
        var block = BlocksManager.GetBlocks().First(b => b.textFailLevel is not null);

        var text = PoolsManager.CreateElement<BlockText>(block.textFailLevel, t => t.SetDiggable(block))!;

        Assert.Same(Misc.instance!.transform, text.transform.parent);
    }
}
