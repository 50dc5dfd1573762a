/*
 * Checks that the current EngineContext belongs to the execution flow. A thread started within a
 * host's flow sees that host until it makes its own, which then stays invisible to the starting
 * thread, and a thread started with the flow suppressed sees none.
 */
using Xunit;

namespace Engine.Tests.Core;

public class EngineContextTests
{
    [Fact]
    public void Current_MadeOnAnotherThread_StaysThere()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        EngineContext? seenByWorker = null, madeByWorker = null;
        var worker = new Thread(() =>
        {
            // The thread starts in this flow, so it sees this host until it makes its own.
            seenByWorker = EngineContext.CurrentOrNull;
            using var other = new HeadlessHost(new HostOptions { echoLog = false });
            madeByWorker = EngineContext.CurrentOrNull;
        });
        worker.Start();
        worker.Join();

        Assert.Same(host.context, seenByWorker);
        Assert.NotNull(madeByWorker);
        Assert.NotSame(host.context, madeByWorker);
        Assert.Same(host.context, EngineContext.Current);
    }

    [Fact]
    public void Current_OnAThreadOutsideTheHostsFlow_IsNone()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        // Starts as non-null, so the null at the end proves that the worker ran and wrote it.
        EngineContext? seen = host.context;
        var worker = new Thread(() => seen = EngineContext.CurrentOrNull);
        // Start is what captures the flow, so the suppression needs to last no longer than that
        // call.
        using (ExecutionContext.SuppressFlow()) worker.Start();
        worker.Join();
        Assert.Null(seen);
    }
}
