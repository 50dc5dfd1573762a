using Engine;
using Tavrel.Samples.Launch;
using Xunit;

namespace Samples.Tests.Support;

/// <summary>Runs a sample headless on the content shipped beside the samples, as the samples' launcher sets it up.</summary>
public static class SampleHost
{
    public static SampleCatalog catalog { get; } = new(SampleCatalog.shippedContentRoot);

    // Content names classes of the framework and the samples, whose assemblies the launcher loads.
    static SampleHost()
    {
        foreach (var assembly in SampleLauncher.LoadHookAssemblies()) ContentTypes.RegisterAssembly(assembly);
    }

    public static HeadlessHost Start(string sample)
    {
        var options = SampleLauncher.HostOptionsFor(sample, catalog, seed: 1, dataFolder: null);
        options.echoLog = false;
        return new HeadlessHost(options);
    }

    /// <summary>The samples as test data: one row per scene under Scenes/.</summary>
    public static TheoryData<string> names => new(catalog.names);
}
