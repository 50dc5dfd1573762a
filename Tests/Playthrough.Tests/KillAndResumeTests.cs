using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Playthrough.Tests;

/// <summary>
/// The player's executable killed at a random moment of its play (a kill signal, no quit) and started again on
/// the same store: the game goes on at the task it had reached, with the resources of its last write.
/// </summary>
public class KillAndResumeTests
{
    private static readonly TimeSpan childTimeout = TimeSpan.FromSeconds(120);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Playthrough_KilledAtARandomMoment_ResumesAtItsTaskWithNoResourceLostOrDuplicated(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("delver-kill-resume").FullName;
        try
        {
            var random = new Random(seed);
            var store = Path.Combine(folder, "prefs.json");
            var first = Start(folder, seed);
            var started = Stopwatch.StartNew();
            // Past the first write of a value and into the chain (or, on a home without one, 10 s in), then a random
            // while longer: a kill before the first write would leave nothing to resume from. A loaded machine may
            // take long to get there, so only the child's timeout bounds the wait.
            while (!first.HasExited && started.Elapsed < childTimeout
                   && !(Values(store).Count > 0 && (first.Lines().Any(l => l.Contains("] task ", StringComparison.Ordinal)) || started.Elapsed.TotalSeconds > 10)))
                Thread.Sleep(50);
            Thread.Sleep(random.Next(500, 6000));
            Assert.False(first.HasExited, "the player ended before it could be killed:\n" + first.Output());
            first.Kill();
            var killed = Values(store);
            Assert.NotEmpty(killed);

            // Where the chain stood: the tasks done in a row from the first (a later one may be done early).
            var states = TaskStates(killed);
            int done = 0;
            while (states.TryGetValue(done, out var state) && state) done++;
            var resumed = Start(folder, seed, "--tasks", done.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(resumed.WaitForExit(childTimeout), "the resumed player did not stop:\n" + resumed.Output());
            var after = Values(store);

            Assert.Equal(TaskStates(killed), TaskStates(after));
            // The resumed game's wallet as it came up, before its hero could dig or collect anything in this run.
            Assert.Equal(Resources(killed).Where(pair => pair.Value != 0), WalletAtStart(resumed));
            if (FirstOpenTask(killed, after) is { } next)
                Assert.Contains(resumed.Lines(), l => Regex.IsMatch(l, @"\] task " + next + ":"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>The wallet the player reported when the home first came up, under the store's keys.</summary>
    private static SortedDictionary<string, double> WalletAtStart(Child child)
    {
        const string marker = "wallet at start:";
        var line = child.Lines().FirstOrDefault(l => l.Contains(marker, StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException("the resumed player never reported its wallet:\n" + child.Output());
        var words = line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var wallet = new SortedDictionary<string, double>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < words.Length; i += 2)
            wallet["values.resource." + words[i]] = double.Parse(words[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        return wallet;
    }

    /// <summary>The first task not stored done, when the resumed game has a chain.</summary>
    private static int? FirstOpenTask(Dictionary<string, JsonElement> killed, Dictionary<string, JsonElement> after)
    {
        var states = TaskStates(after);
        if (states.Count == 0) return TaskStates(killed).Count == 0 ? null : 0;
        for (int i = 0; ; i++) if (!states.TryGetValue(i, out var state) || !state) return i;
    }

    private static SortedDictionary<int, bool> TaskStates(Dictionary<string, JsonElement> values) =>
        new(values.Where(pair => pair.Key.StartsWith("task.state.", StringComparison.Ordinal))
            .ToDictionary(pair => int.Parse(pair.Key["task.state.".Length..], System.Globalization.CultureInfo.InvariantCulture), pair => Number(pair.Value) == 1));

    private static SortedDictionary<string, double> Resources(Dictionary<string, JsonElement> values) =>
        new(values.Where(pair => pair.Key.StartsWith("values.resource.", StringComparison.Ordinal)).ToDictionary(pair => pair.Key, pair => Number(pair.Value)), StringComparer.Ordinal);

    private static double Number(JsonElement entry)
    {
        foreach (var kind in new[] { "int", "float" })
            if (entry.TryGetProperty(kind, out var value)) return value.GetDouble();
        return double.NaN;
    }

    /// <summary>The store's values as the last write left them; none before the first write.</summary>
    private static Dictionary<string, JsonElement> Values(string store)
    {
        if (!File.Exists(store)) return new();
        using var document = JsonDocument.Parse(File.ReadAllText(store));
        return document.RootElement.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }

    private static Child Start(string folder, int seed, params string[] more)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Playthrough.dll"));
        foreach (var arg in new[] { "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder }.Concat(more)) info.ArgumentList.Add(arg);
        return new Child(Process.Start(info)!);
    }

    /// <summary>A child process whose output lines are gathered as they come.</summary>
    private sealed class Child
    {
        private readonly Process process;
        private readonly List<string> lines = new();

        public Child(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public bool HasExited => process.HasExited;

        public string[] Lines()
        {
            lock (lines) return lines.ToArray();
        }

        public string Output() => string.Join("\n", Lines());

        /// <summary>A kill signal: the process gets no chance to write its store.</summary>
        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        public bool WaitForExit(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout)) { Kill(); return false; }
            process.WaitForExit();
            return true;
        }
    }
}
