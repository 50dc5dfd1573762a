/*
 * Checks that Threading.WaitUntil and Threading.WaitWhile finish when their condition is met, keep
 * polling while it is not, and fail with a TimeoutException once the timeout passes.
 */
using Tavrel.Packages.Crashes;
using Xunit;

namespace Tavrel.Tests;

public class ThreadingTests
{
    [Fact]
    public async Task Wait_ConditionAlreadyMet_Completes()
    {
        await Threading.WaitUntil(() => true, frequency: 10, timeout: 10_000);
        await Threading.WaitWhile(() => false, frequency: 10, timeout: 10_000);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Wait_ConditionChangesWhileWaiting_CompletesAfterTheChange(bool until)
    {
        int flag = 0, polls = 0;
        // Counts its own calls so the test can tell that polling is under way. The atomic reads
        // and writes are there because polls may run on another thread than the test.
        bool Flipped()
        {
            Interlocked.Increment(ref polls);
            return Volatile.Read(ref flag) == 1;
        }
        // WaitWhile gets the negated condition, so the same change of flag from 0 to 1 ends either
        // wait.
        var wait = until
            ? Threading.WaitUntil(Flipped, frequency: 5, timeout: 10_000)
            : Threading.WaitWhile(() => !Flipped(), frequency: 5, timeout: 10_000);

        // Seen unchanged at least twice: the wait is really polling, not done on its first look.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref polls) >= 2, 10_000));
        Assert.False(wait.IsCompleted);
        Volatile.Write(ref flag, 1);

        await wait;
        Assert.True(Volatile.Read(ref polls) >= 3);
    }

    [Fact]
    public async Task Wait_ConditionNeverMet_FailsWithTimeout()
    {
        await Assert.ThrowsAsync<TimeoutException>(() => Threading.WaitUntil(() => false, frequency: 5, timeout: 50));
        await Assert.ThrowsAsync<TimeoutException>(() => Threading.WaitWhile(() => true, frequency: 5, timeout: 50));
    }
}
