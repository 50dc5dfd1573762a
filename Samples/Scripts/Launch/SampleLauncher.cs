using System.Reflection;
using Engine;
using Engine.Raylib;

namespace Tavrel.Samples.Launch;

/// <summary>Runs one sample in the window, on its own: its scene is the first and only one loaded.</summary>
public static class SampleLauncher
{
    /// <summary>Runs the sample the options name, or lists the samples when none is named; answers the process exit code.</summary>
    public static int Run(SampleOptions options, SampleCatalog? catalog = null)
    {
        catalog ??= new SampleCatalog(SampleCatalog.shippedContentRoot);
        if (options.sample is null)
        {
            Console.WriteLine("Samples (run one with: Samples NAME):");
            foreach (var name in catalog.names) Console.WriteLine("  " + name);
            return 0;
        }
        if (!catalog.Contains(options.sample))
        {
            Console.Error.WriteLine($"error: no sample \"{options.sample}\"; the samples are: {string.Join(", ", catalog.names)}");
            return 2;
        }
        var store = Path.Combine(Path.GetTempPath(), "delver-sample-" + Guid.NewGuid().ToString("N"));
        try { return RunWindow(options, HostOptionsFor(options.sample, catalog, options.seed, store)); }
        finally
        {
            if (Directory.Exists(store)) Directory.Delete(store, recursive: true);
        }
    }

    /// <summary>The host options of one sample: its scene first, the samples' content, and the engine, framework and samples' load hooks; no data folder is a temporary one headless.</summary>
    public static HostOptions HostOptionsFor(string sample, SampleCatalog catalog, int seed, string? dataFolder) => new()
    {
        seed = seed,
        dataFolder = dataFolder,
        contentRoot = catalog.contentRoot,
        assemblies = LoadHookAssemblies(),
        loadFirstScene = _ => SceneLoader.LoadScene(sample),
    };

    public static List<Assembly> LoadHookAssemblies() => new()
    {
        typeof(EngineHost).Assembly,
        typeof(Tavrel.Events).Assembly,
        typeof(SampleLauncher).Assembly,
    };

    /// <summary>1 when the window cannot open, the sample cannot start (the log names the file and line) or the screenshot cannot be written.</summary>
    private static int RunWindow(SampleOptions options, HostOptions hostOptions)
    {
        try
        {
            // Before the run, so a folder that cannot be made fails at once instead of after every frame.
            if (options.screenshotPath is { } shot) RaylibHost.PrepareScreenshotPath(shot);
            using var host = new RaylibHost(hostOptions, new WindowOptions { width = options.width, height = options.height, title = "Sample: " + options.sample });
            using var signals = host.QuitOnSignals();
            host.Run(options.frames ?? 0);
            if (host.startupError is not null) return 1;
            if (options.screenshotPath is { } path) host.TakeScreenshot(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ContentException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
