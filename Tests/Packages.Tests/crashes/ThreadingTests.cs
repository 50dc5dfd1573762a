using Tavrel.Packages.Crashes;
using Xunit;

namespace Tavrel.Tests;

public class ThreadingTests
{
    [Fact]
    public async Task WaitUntil_ConditionAlreadyTrue_Completes()
    {
        await Threading.WaitUntil(() => true, frequency: 10, timeout: 10_000);
        await Threading.WaitWhile(() => false, frequency: 10, timeout: 10_000);
    }

    [Fact]
    public async Task WaitUntil_ConditionTurnsTrue_Completes()
    {
        var flag = 0;
        var wait = Threading.WaitUntil(() => Volatile.Read(ref flag) == 1, frequency: 5, timeout: 10_000);
        Volatile.Write(ref flag, 1);

        await wait;
    }

    [Fact]
    public async Task WaitUntil_ConditionNeverTrue_FailsWithTimeout()
    {
        await Assert.ThrowsAsync<TimeoutException>(() => Threading.WaitUntil(() => false, frequency: 5, timeout: 50));
        await Assert.ThrowsAsync<TimeoutException>(() => Threading.WaitWhile(() => true, frequency: 5, timeout: 50));
    }
}
