using System.Globalization;
using Engine;
using Engine.Raylib;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Directors;

namespace Shots;

/// <summary>
/// What every picture tool starts with: the game's content in a real window of the asked size, a store of its
/// own in a fresh temporary folder, the start-up run until the game is ready, and pictures written into the
/// output folder.
/// </summary>
public sealed class ShotsRun : IDisposable
{
    public const int defaultWidth = 1280;
    public const int defaultHeight = 720;
    /// <summary>Frames the start-up may take before a tool gives up.</summary>
    public const int startFrames = 600;

    public RaylibHost host { get; }
    public string output { get; }

    /// <param name="output">The folder the pictures go to; made when missing.</param>
    public ShotsRun(string output, int width = defaultWidth, int height = defaultHeight)
    {
        this.output = output;
        Directory.CreateDirectory(output);
        host = new RaylibHost(new HostOptions
        {
            seed = 1,
            contentRoot = Path.Combine(RepositoryRoot(), "Assets"),
            dataFolder = Directory.CreateTempSubdirectory("delver-shots").FullName,
            assemblies = { typeof(EngineHost).Assembly, typeof(Tavrel.Events).Assembly, typeof(UIStateMachine).Assembly },
        }, new WindowOptions { width = width, height = height });
    }

    /// <summary>The output folder: the first argument unless it is an option, else <paramref name="fallback"/>.</summary>
    public static string Folder(string[] args, string fallback) =>
        args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : fallback;

    /// <summary>Starts the game and runs frames until <paramref name="until"/> holds (by default: the application started and reset), at most <see cref="startFrames"/>.</summary>
    public void Start(Func<bool>? until = null)
    {
        until ??= Director.IsApplicationStartedAndReset;
        host.Run(1);
        Director.Execute(null);
        for (int i = 0; i < startFrames && !until(); i++) host.Run(1);
    }

    /// <summary>The application started and reset, with its first level loaded.</summary>
    public static bool IsLevelLoaded() => Director.IsApplicationStartedAndReset() && EnvironmentsManager.GetCurrentEnvironment() is not null;

    /// <summary>Writes what went wrong, with the start-up's own failure when it recorded one; answers the exit code 1.</summary>
    public static int Fail(string what)
    {
        Console.Error.WriteLine($"error: {what}: " + (Director.executionFailure?.message ?? "no failure recorded"));
        return 1;
    }

    /// <summary>Saves the window's picture as NAME.png in the output folder and prints its path.</summary>
    public void Shoot(string name) => Save(Path.Combine(output, name + ".png"));

    /// <summary>Saves the window's picture at the path and prints it.</summary>
    public void Save(string path)
    {
        host.TakeScreenshot(path);
        Console.WriteLine(path);
    }

    /// <summary>The window size from "--size WIDTHxHEIGHT", else 1280 by 720.</summary>
    public static (int width, int height) Size(string[] args)
    {
        int at = Array.IndexOf(args, "--size");
        if (at < 0 || at + 1 >= args.Length) return (defaultWidth, defaultHeight);
        var parts = args[at + 1].Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) || width <= 0 || height <= 0)
            throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, not \"{args[at + 1]}\".");
        return (width, height);
    }

    /// <summary>The checkout the tool was built in: the first folder above it that holds Delver.slnx.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No folder above the tool holds Delver.slnx.");
    }

    public void Dispose() => host.Dispose();
}
