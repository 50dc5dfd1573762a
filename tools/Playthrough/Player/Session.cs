using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;

namespace Playthrough;

/// <summary>
/// One running game, started as the game's own launcher starts it (the boot scene, its preloader, the
/// director), stepped one frame at a time so the player can read the world and feed input between frames.
/// Headless frames are 1/60 s each; a window run steps the same frame time, so both play the same game. The
/// game's calendar clock follows the frames in both, so its timers wait game time however fast the run plays.
/// </summary>
public sealed class Session : IDisposable
{
    public const float frameTime = 1f / 60f;

    private readonly HeadlessHost? headless;
    private readonly RaylibHost? window;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly string? ownedFolder;
    private readonly PlayOptions options;

    public EngineHost host => (EngineHost?)headless ?? window!;
    public InputState input => host.context.input;
    public string dataFolder { get; }
    public bool isWindow => window is not null;
    public int frames { get; private set; }
    /// <summary>Seconds a player at 60 frames a second would have spent.</summary>
    public double playSeconds => frames * (double)frameTime;
    public double wallSeconds => wall.Elapsed.TotalSeconds;
    /// <summary>Wall seconds until the first frame had run: the host, the content and the first scenes.</summary>
    public double startupSeconds { get; private set; }
    public bool isQuitting => host.context.application.quitRequested;

    public Session(PlayOptions options)
    {
        this.options = options;
        if (options.dataFolder is null) ownedFolder = Directory.CreateTempSubdirectory("delver-playthrough").FullName;
        dataFolder = Path.GetFullPath(options.dataFolder ?? ownedFolder!);
        var launch = LaunchOptions.Parse(new[] { "--seed", options.seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataFolder });
        var hostOptions = GameLauncher.HostOptionsFor(launch);
        hostOptions.frameTime = frameTime;
        hostOptions.echoLog = options.echoLog;
        // A window run too: the same clock as headless, so both play the same game.
        hostOptions.clockStart = HeadlessHost.ClockStartFor(dataFolder);
        if (options.window) window = new RaylibHost(hostOptions, new WindowOptions { width = 1280, height = 720, isInputScripted = true });
        else headless = new HeadlessHost(hostOptions, start: false);
    }

    /// <summary>Runs one frame with the input as it stands.</summary>
    public void Step()
    {
        if (headless is not null) headless.RunFrames(1);
        else window!.Run(1);
        if (frames++ == 0) startupSeconds = wallSeconds;
        if (host.startupError is { } error) throw new InvalidOperationException("The game could not start: " + error.Message, error);
        Trace();
    }

    /// <summary>A line of this frame's state, exact enough that two runs that play alike print alike.</summary>
    private void Trace()
    {
        if (options.trace is not { } trace) return;
        var task = TasksManager.GetCurrentTasks()?.FirstOrDefault(t => !t.IsFinished());
        var hero = HeroManager.GetHero();
        trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} task {TasksManager.GetCurrentIndex()} progress {task?.GetProgress():R} hero {(hero is null ? "none" : $"{hero.GetPosition().X:R} {hero.GetPosition().Y:R}")}"));
    }

    public void Screenshot(string path)
    {
        if (window is null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        window.TakeScreenshot(path);
    }

    /// <summary>Quits as the game's own quit does: the store is written.</summary>
    public void Dispose()
    {
        host.Dispose();
        if (ownedFolder is null) return;
        try { Directory.Delete(ownedFolder, recursive: true); }
        catch (IOException) { }
    }
}
