namespace Tavrel.Packages.Crashes;

/// <summary>
/// Waits that poll a condition on a background task. The condition is called from another thread, so it
/// must be safe there (read a flag, not the scene).
/// </summary>
public static class Threading
{
    /// <summary>Completes once the condition is false; fails with <see cref="TimeoutException"/> after <paramref name="timeout"/> ms.</summary>
    public static Task WaitWhile(Func<bool> condition, int frequency = 25, int timeout = -1) => Wait(condition, whileValue: true, frequency, timeout);

    /// <summary>Completes once the condition is true; fails with <see cref="TimeoutException"/> after <paramref name="timeout"/> ms.</summary>
    public static Task WaitUntil(Func<bool> condition, int frequency = 25, int timeout = -1) => Wait(condition, whileValue: false, frequency, timeout);

    private static async Task Wait(Func<bool> condition, bool whileValue, int frequency, int timeout)
    {
        ArgumentNullException.ThrowIfNull(condition);
        using var stop = new CancellationTokenSource();
        var poll = Task.Run(async () =>
        {
            while (condition() == whileValue) await Task.Delay(Math.Max(1, frequency), stop.Token).ConfigureAwait(false);
        }, stop.Token);
        if (poll != await Task.WhenAny(poll, Task.Delay(timeout, stop.Token)).ConfigureAwait(false))
        {
            stop.Cancel();
            throw new TimeoutException($"The condition did not change within {timeout} ms.");
        }
        stop.Cancel();
        await poll.ConfigureAwait(false);
    }
}
