using System.Reflection;
using Engine;
using Engine.Raylib;

namespace Tavrel.Application.Launch;

/// <summary>Starts the game as the command line asks: in a window or headless, then shuts it down cleanly.</summary>
public static class GameLauncher
{
    /// <summary>Runs the game; answers the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var hostOptions = HostOptionsFor(options);
        if (options.scene is { } scene && !HasScene(hostOptions.contentRoot, scene))
        {
            Console.Error.WriteLine($"error: no scene \"{scene}\" in the game's content (Scenes/{scene}.scene.yaml)");
            return 2;
        }
        Log.Info($"Seed {hostOptions.seed} (run again with --seed {hostOptions.seed} to repeat it).");
        return options.headless ? RunHeadless(options, hostOptions) : RunWindow(options, hostOptions);
    }

    /// <summary>The host options of a launch: seed, store folder, content (whose scene with build index 0 loads first) and load-hook assemblies.</summary>
    public static HostOptions HostOptionsFor(LaunchOptions options)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        return new HostOptions
        {
            seed = options.seed ?? Random.Shared.Next(),
            dataFolder = options.dataFolder is null ? null : Path.GetFullPath(options.dataFolder),
            contentRoot = Directory.Exists(content) ? content : null,
            assemblies = LoadHookAssemblies(),
            loadFirstScene = options.scene is { } scene ? _ => SceneLoader.LoadScene(scene) : null,
        };
    }

    private static bool HasScene(string? contentRoot, string scene) =>
        contentRoot is not null && new ContentLibrary(contentRoot).HasScene(scene);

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
        return ExitCodeAfterQuit(host, 0);
    }

    private static int RunWindow(LaunchOptions options, HostOptions hostOptions)
    {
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
