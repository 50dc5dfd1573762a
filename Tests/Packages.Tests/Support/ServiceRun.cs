using Engine;
using Tavrel.Directors;
using Xunit;

namespace Tavrel.Tests;

/// <summary>
/// A framework run for the service packages: the local clock is pinned (and moved by <see cref="Advance"/>), and
/// <see cref="Start"/> takes the director through the given initialisation types to <c>ApplicationStarted</c>.
/// </summary>
internal sealed class ServiceRun : IDisposable
{
    public static readonly Type[] adTypes =
    {
        typeof(Ad.Ad), typeof(Ad.Banner), typeof(Ad.Incentivized), typeof(Ad.Interstitial), typeof(Ad.Promotion), typeof(Ad.Square),
    };

    private readonly Func<DateTime> originalClock = Times.clock;

    public ServiceRun(params Type[] initializationTypes) : this(null, initializationTypes) { }

    /// <param name="contentRoot">A folder holding Resources/, when the services need content.</param>
    public ServiceRun(string? contentRoot, params Type[] initializationTypes)
    {
        Times.clock = () => now;
        run = new FrameworkRun(initializationTypes, withTestHooks: false, contentRoot);
    }

    public FrameworkRun run { get; }
    public HeadlessHost host => run.host;

    /// <summary>The local clock the services read.</summary>
    public DateTime now = new(2030, 1, 1, 12, 0, 0);

    public void Advance(double seconds) => now = now.AddSeconds(seconds);

    public void Start()
    {
        Director.Execute(null);
        Assert.True(host.RunUntil(() => Director.isDirectorStarted && Director.isApplicationStarted, 1000), "the application did not start");
    }

    public void Dispose()
    {
        run.Dispose();
        Times.clock = originalClock;
    }
}
