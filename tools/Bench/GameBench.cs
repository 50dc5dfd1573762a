using System.Diagnostics;
using System.Globalization;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;

namespace Bench;

/// <summary>
/// The game itself, headless, on its shipped content: the time from launching the process to the game's main
/// state, and one trip home, destination, home. Every run is a process of its own, so each start is cold.
/// </summary>
public static class GameBench
{
    public const string childArgument = "--game-run";

    public readonly record struct Run(double startupMs, double outMs, double backMs);

    /// <summary>Starts <paramref name="runs"/> child processes, one after the other, and reads back their figures.</summary>
    public static Run[] Measure(int runs)
    {
        var results = new List<Run>();
        for (int i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
            var self = typeof(GameBench).Assembly.Location;
            var host = System.Environment.ProcessPath!;
            if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(self);
            start.FileName = host;
            start.ArgumentList.Add(childArgument);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"The game run failed ({process.ExitCode}): {output}");
            var line = output.Split('\n').Last(l => l.StartsWith("figures ", StringComparison.Ordinal)).Split(' ');
            results.Add(new Run(Parse(line[1]), Parse(line[2]), Parse(line[3])));
        }
        return results.ToArray();
    }

    private static double Parse(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>In the child: runs the game to its main state, then out to the first destination and home again.</summary>
    public static int RunChild()
    {
        var data = Directory.CreateTempSubdirectory("delver-bench-game").FullName;
        try
        {
            var options = LaunchOptions.Parse(new[] { "--headless", "--seed", "1", "--data-dir", data });
            var hostOptions = GameLauncher.HostOptionsFor(options, Path.Combine(RepositoryRoot(), "Assets"));
            hostOptions.echoLog = false;
            using var host = new HeadlessHost(hostOptions);
            if (!host.RunUntil(GlobalStateMachine.IsMainState, 2000)) throw new InvalidOperationException("The game never reached its main state.");
            double startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

            Properties.DisableIntro.Enable();
            double outMs = Switch(host, EnvironmentsManager.RunEnvironment);
            double backMs = Switch(host, EnvironmentsManager.RunEnvironmentHome);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "figures {0:F1} {1:F1} {2:F1}", startup, outMs, backMs));
            host.Shutdown();
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The wall time from asking for the trip until the new environment has run its reset chain.</summary>
    private static double Switch(HeadlessHost host, Action trip)
    {
        var before = EnvironmentsManager.GetCurrentEnvironment();
        long start = Stopwatch.GetTimestamp();
        trip();
        if (!host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } live && live != before && live.IsReset(), 600))
            throw new InvalidOperationException("The environment did not switch.");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Delver.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Delver.slnx.");
    }
}
