using System.Reflection;
using Engine;
using Engine.Raylib;

namespace Tavrel.Application.Launch;

/// <summary>Starts the game as the command line asks: in a window or headless, then shuts it down cleanly.</summary>
public static class GameLauncher
{
    /// <summary>The content the build ships beside the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Runs the game; answers the process exit code.</summary>
    public static int Run(LaunchOptions options) => Run(options, DefaultContentRoot);

    /// <summary>
    /// Runs the game on the content under <paramref name="contentRoot"/>: 2 for a scene the command line names
    /// that the content lacks, 1 when the content cannot start the game (a missing folder, no scene to start,
    /// a content error while starting: the message names file, line and column), else 0.
    /// </summary>
    public static int Run(LaunchOptions options, string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
            return Fail($"the game's content folder is missing: {Path.GetFullPath(contentRoot)}");
        var hostOptions = HostOptionsFor(options, contentRoot);
        var library = new ContentLibrary(contentRoot);
        try
        {
            if (options.scene is { } scene && !library.HasScene(scene))
            {
                Console.Error.WriteLine($"error: no scene {LaunchOptions.Quote(scene)} in the game's content (Scenes/{LaunchOptions.Cut(scene)}.scene.yaml)");
                return 2;
            }
            if (options.scene is null && library.sceneNames.Count == 0)
                return Fail($"{ContentLibrary.scenesFolderName}/{ContentLibrary.sceneListFileName} lists no scene, so the game has none to start");
        }
        catch (ContentException e) { return Fail(e.Message); }
        Log.Info($"Seed {hostOptions.seed} (run again with --seed {hostOptions.seed} to repeat it).");
        try { return options.headless ? RunHeadless(options, hostOptions) : RunWindow(options, hostOptions); }
        // The engine settings are read while the host is made, before anything can report them.
        catch (ContentException e) { return Fail(e.Message); }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return 1;
    }

    /// <summary>The host options of a launch: seed, store folder, content (whose scene with build index 0 loads first) and load-hook assemblies.</summary>
    public static HostOptions HostOptionsFor(LaunchOptions options, string? contentRoot = null) => new()
    {
        seed = options.seed ?? Random.Shared.Next(),
        dataFolder = options.dataFolder is null ? null : Path.GetFullPath(options.dataFolder),
        contentRoot = contentRoot ?? DefaultContentRoot,
        assemblies = LoadHookAssemblies(),
        loadFirstScene = options.scene is { } scene ? _ => SceneLoader.LoadScene(scene) : null,
    };

    /// <summary>The engine, the framework packages and the game.</summary>
    public static List<Assembly> LoadHookAssemblies() => new()
    {
        typeof(EngineHost).Assembly,
        Assembly.Load(new AssemblyName("Tavrel.Packages")),
        typeof(GameLauncher).Assembly,
    };

    private static int RunHeadless(LaunchOptions options, HostOptions hostOptions)
    {
        // Started by the first frame, after the signals are heard: a shutdown during start-up is a quit too.
        using var host = new HeadlessHost(hostOptions, start: false);
        using var signals = host.QuitOnSignals();
        host.RunFrames(options.frames ?? int.MaxValue);
        return ExitCodeAfterQuit(host, host.startupError is null ? 0 : 1);
    }

    private static int RunWindow(LaunchOptions options, HostOptions hostOptions)
    {
        // Before the run, so a folder that cannot be made fails at once instead of after every frame.
        if (options.screenshotPath is { } screenshot)
        {
            try { RaylibHost.PrepareScreenshotPath(screenshot); }
            catch (IOException e) { return Fail(e.Message); }
        }
        RaylibHost host;
        try { host = new RaylibHost(hostOptions, new WindowOptions { width = options.width, height = options.height }); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        using (host)
        {
            using var signals = host.QuitOnSignals();
            host.Run(options.frames ?? 0);
            if (host.startupError is not null) return ExitCodeAfterQuit(host, 1);
            if (options.screenshotPath is null) return ExitCodeAfterQuit(host, 0);
            try
            {
                host.TakeScreenshot(options.screenshotPath);
                return ExitCodeAfterQuit(host, 0);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("error: " + e.Message);
                return ExitCodeAfterQuit(host, 1);
            }
        }
    }

    /// <summary>Shuts the host down; a store that could not be written on quit fails the run, as the progress is lost.</summary>
    private static int ExitCodeAfterQuit(EngineHost host, int code)
    {
        host.Shutdown();
        if (!host.isQuitSaveFailed) return code;
        Console.Error.WriteLine("error: the store could not be written on quit; this run's progress is lost");
        return 1;
    }
}
