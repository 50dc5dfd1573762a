/*
 * Runs the benchmarks picked on the command line and prints their figures as aligned tables. The
 * flags are read and checked first, then a chain of early returns handles one mode each: window
 * rendering, digging, the home or navigation. Without a mode flag control falls through to the
 * full suite, which goes from the frame loop through content, scene loading and physics to the
 * whole game. The local functions at the end print whole sections, so a mode and the full suite
 * can call the same one; the non-static ones read quick, warmup, culture and dugOut from the
 * top-level code.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Bench;

// Figures only, never pass or fail: `dotnet run -c Release --project tools/Bench` for real numbers,
// `--quick` for a few frames that only prove the benchmarks still run. `--render` runs the window
// benchmark instead (it needs a display: xvfb-run -a -s "-screen 0 1280x720x24").
if (args is [GameBench.childArgument]) return GameBench.RunChild();
// A lone child argument has already returned above, so it never meets the check of known flags
// below.
bool quick = args.Contains("--quick");
bool render = args.Contains("--render");
bool digging = args.Contains("--digging");
bool navigation = args.Contains("--navigation");
bool home = args.Contains("--home");
bool headless = args.Contains("--headless");
bool dugOut = args.Contains("--dug");
bool byPart = args.Contains("--parts");
// Refuses unknown flags, and also known ones that would have no effect: --headless needs --digging
// or --home, --dug needs --home, and --parts needs both --digging and --headless. A new flag has
// to be added to this list as well as read above, or it ends here with the usage text and exit
// code 2.
if (args.Any(a => a is not ("--quick" or "--render" or "--digging" or "--home" or "--navigation" or "--headless" or "--dug" or "--parts"))
    || (headless && !digging && !home) || (dugOut && !home) || (byPart && !(digging && headless)))
{
    Console.Error.WriteLine("usage: Bench [--quick] [--render | --digging [--headless [--parts]] | --home [--headless] [--dug] | --navigation]");
    return 2;
}
// Shared by the frame loop and the headless digging and home sections; physics multiplies it by
// four, while the window modes and navigation set their own counts.
int warmup = quick ? 5 : 300;
int frames = quick ? 10 : 2000;

// Fixes the decimal point and the thousands separator, so tables from machines with different
// locales can be compared.
var culture = CultureInfo.InvariantCulture;
if (render)
{
    // The number of rounds is odd, so the median is a round that was really measured: the third of
    // five once sorted, or the only one in a quick run.
    int renderWarmup = quick ? 5 : 60, renderFrames = quick ? 10 : 500, rounds = quick ? 1 : 5;
    Console.WriteLine($"Rendering at {RenderBench.width}x{RenderBench.height}: {RenderBench.columns * RenderBench.rows} cubes and {RenderBench.characters} characters of {RenderBench.partsPerCharacter} parts; {rounds} rounds each of {renderWarmup} warm-up frames and {renderFrames} frames uncapped, the median round shown.");
    Console.WriteLine($"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} logical processors.");
    Console.WriteLine();
    Console.WriteLine(string.Format(culture, "{0,-40} {1,10} {2,8} {3,11} {4,10}", "case", "mean ms", "fps", "draw calls", "instances"));
    var results = RenderBench.Run(renderWarmup, renderFrames, rounds);
    foreach (var r in results)
        Console.WriteLine(string.Format(culture, "{0,-40} {1,10:F2} {2,8:F0} {3,11} {4,10}", r.name, r.meanMs, r.fps, r.drawCalls, r.instances));
    // Run returns the engine first and the bare loop second, and this ratio relies on that order.
    // Above 1 the engine's frame takes longer.
    Console.WriteLine(string.Format(culture, "engine frame time / bare frame time: {0:F2}", results[0].meanMs / results[1].meanMs));
    return 0;
}
// Has to be tested before plain --digging, which is also true here and would open a window.
if (digging && headless)
{
    DiggingHeadless();
    if (byPart) DiggingByPart();
    return 0;
}
if (digging)
{
    int diggingWarmup = quick ? 5 : 120, diggingFrames = quick ? 10 : 600, rounds = quick ? 1 : 5;
    Console.WriteLine($"Digging at {DiggingBench.width}x{DiggingBench.height}: {DiggingBench.boxes * DiggingBench.columns * DiggingBench.rows} blocks from {DiggingBench.boxes} generation boxes, {DiggingBench.characters} stand-in characters digging; {rounds} rounds each of {diggingWarmup} warm-up frames and {diggingFrames} frames uncapped, the median round shown.");
    WindowFigures(DiggingBench.RunWindow(diggingWarmup, diggingFrames, rounds));
    return 0;
}
// Same order as for digging: the headless variant is caught first, because the next test looks at
// --home alone.
if (home && headless)
{
    HomeHeadless();
    return 0;
}
if (home)
{
    int homeWarmup = quick ? 5 : 120, homeFrames = quick ? 10 : 600, rounds = quick ? 1 : 5;
    Console.WriteLine($"The home at the end of the chain at {DiggingBench.width}x{DiggingBench.height}; {rounds} rounds each of {homeWarmup} warm-up frames and {homeFrames} frames uncapped, the median round shown.");
    // The setup comes back with the results, so it can be described only after all rounds have
    // run.
    var (results, setup) = HomeBench.RunWindow(homeWarmup, homeFrames, rounds, dugOut);
    Console.WriteLine(HomeBench.Describe(setup));
    WindowFigures(results);
    return 0;
}
if (navigation)
{
    NavigationFigures(quick);
    return 0;
}
// Only --quick can still be set at this point, since every mode has returned and the flags that
// depend on a mode were refused without it. The headless home section further down therefore runs
// with dugOut false.
Console.WriteLine($"Frame loop, headless: {warmup} warm-up frames, then the mean and median of {frames} frames.");
Console.WriteLine($"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} logical processors.");
Console.WriteLine();
Console.WriteLine(string.Format(culture, "{0,-42} {1,10} {2,12} {3,14}", "case", "mean ms", "median ms", "bytes/frame"));
// Each case takes the warm-up count and the measured count and returns the same Result, so adding
// a case with that signature to the array is enough to get its row.
var runs = new Func<int, int, FrameLoopBench.Result>[]
{
    FrameLoopBench.EmptyFrame, FrameLoopBench.ManyUpdates, FrameLoopBench.ManyActivations,
    TweenBench.TransformMoves, TweenBench.FloatTweens, TweenBench.Sequences,
};
foreach (var run in runs)
{
    var r = run(warmup, frames);
    Console.WriteLine(string.Format(culture, "{0,-42} {1,10:F4} {2,12:F4} {3,14:N0}", r.name, r.meanMs, r.medianMs, r.bytesPerFrame));
}

// A tenth of the count is cloned first as warm-up: 100 before the 1000 of a full run, 2 before the
// 20 of a quick one.
int clones = quick ? 20 : 1000;
Console.WriteLine();
Console.WriteLine($"Content: instantiating a template {clones} times after {clones / 10} warm-up clones (each clone joins the scene and wakes).");
Console.WriteLine(string.Format(culture, "{0,-42} {1,10} {2,12} {3,14}", "case", "load ms", "us/clone", "bytes/clone"));
foreach (var c in ContentBench.InstantiateTemplate(clones / 10, clones))
    Console.WriteLine(string.Format(culture, "{0,-42} {1,10:F2} {2,12:F1} {3,14:N0}", c.name, c.loadMs, c.microsecondsPerClone, c.bytesPerClone));
Console.WriteLine();
// Each size is double the one before, so the last column shows how loading scales: a steady time
// per object means linear growth, a rising one means something worse.
var sceneSizes = quick ? new[] { 1_000, 2_000 } : new[] { 10_000, 20_000, 40_000, 80_000 };
Console.WriteLine("Scene loading: one scene file per size and shape (every object with a mesh and a behaviour), read, built and woken.");
Console.WriteLine(string.Format(culture, "{0,-26} {1,15} {2,10} {3,12}", "shape", "objects", "load ms", "us/object"));
foreach (var s in SceneLoadBench.Run(sceneSizes))
    Console.WriteLine(string.Format(culture, "{0,-26} {1,15:N0} {2,10:F1} {3,12:F2}", s.shape, s.objects, s.loadMs, s.microsecondsPerObject));
Console.WriteLine();
// Physics code runs once per step, not once per object: it needs more steps before the JIT has settled.
int physicsWarmup = warmup * 4;
// With the factor of four, physics warms up for 1200 steps in a full run and 20 in a quick one.
Console.WriteLine($"Physics: {PhysicsBench.blocks} static blocks, {PhysicsBench.walkers} walking capsules, {PhysicsBench.triggers} trigger volumes; {physicsWarmup} warm-up steps, then {frames} steps.");
Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,12} {3,14}", "case", "mean ms", "median ms", "bytes/step"));
// The order matters: the ratios below pick their figures by index, 0 for the bare world, 1 for the
// lean one and 2 for the engine's step. Append new cases at the end.
var physics = new Func<int, int, PhysicsBench.Result>[] { PhysicsBench.BareStep, PhysicsBench.BareLeanStep, PhysicsBench.EngineStep, PhysicsBench.EngineFrame };
var figures = new List<PhysicsBench.Result>();
foreach (var run in physics)
{
    var r = run(physicsWarmup, frames);
    figures.Add(r);
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10:F3} {2,12:F3} {3,14:N0}", r.name, r.meanMs, r.medianMs, r.bytesPerStep));
}
// The whole-frame case at index 3 stays out of the ratios, because it times more than the physics
// step that the bare worlds run. Medians keep a few slow steps from swaying the result.
Console.WriteLine(string.Format(culture, "engine step / bare step (medians): {0:F2}; / bare step set up as the engine does: {1:F2}",
    figures[2].medianMs / figures[0].medianMs, figures[2].medianMs / figures[1].medianMs));
Console.WriteLine();
NavigationFigures(quick);
Console.WriteLine();
DiggingHeadless();
Console.WriteLine();
HomeHeadless();
Console.WriteLine();
int gameRuns = quick ? 1 : 7;
Console.WriteLine($"The game, headless, on its content: {gameRuns} runs, each a process of its own (cold start), the median shown.");
Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,10} {3,10}", "case", "median ms", "min ms", "max ms"));
var game = GameBench.Measure(gameRuns);
// Each row picks one time out of the same set of runs, so the game is not started again per row.
foreach (var (name, pick) in new (string, Func<GameBench.Run, double>)[]
{
    ("launch to the main state", r => r.startupMs),
    ("switch home -> destination", r => r.outMs),
    ("switch destination -> home", r => r.backMs),
})
{
    // Sorted ascending, so the first value is the minimum, the last the maximum and the middle one
    // the median, the fourth of seven. Every row is sorted on its own, so the medians of two rows
    // may come from different runs.
    var values = game.Select(pick).Order().ToArray();
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10:F0} {2,10:F0} {3,10:F0}", name, values[values.Length / 2], values[0], values[^1]));
}
return 0;

// Expects the engine's result at index 0 and the bare one at index 1, as the closing ratios divide
// the first by the second. Being static it cannot capture the outer culture and makes its own.
static void WindowFigures(DiggingBench.Window[] results)
{
    var culture = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Format(culture, "{0,-44} {1,10} {2,8} {3,11} {4,10} {5,12} {6,12}", "case", "mean ms", "fps", "draw calls", "instances", "cpu ms all", "cpu ms main"));
    foreach (var r in results)
        Console.WriteLine(string.Format(culture, "{0,-44} {1,10:F2} {2,8:F0} {3,11} {4,10} {5,12:F2} {6,12:F2}", r.name, r.meanMs, r.fps, r.drawCalls, r.instances, r.processCpuMs, r.mainCpuMs));
    Console.WriteLine(string.Format(culture, "engine / bare: frame time {0:F2}, process cpu time {1:F2}, main thread cpu time {2:F2}",
        results[0].meanMs / results[1].meanMs, results[0].processCpuMs / results[1].processCpuMs, results[0].mainCpuMs / results[1].mainCpuMs));
}

// Static as well, so quick is handed in. A quick run warms up longer (500) than it measures (200).
static void NavigationFigures(bool quick)
{
    var culture = CultureInfo.InvariantCulture;
    // Even a quick run warms up enough for the figures to come from optimised code, not the first tier's.
    int navigationRuns = quick ? 200 : 20_000, navigationWarmup = quick ? 500 : 2_000;
    Console.WriteLine($"Navigation: a home's graph; {navigationWarmup} warm-up runs, then the mean of {navigationRuns}.");
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,12}", "case", "us/run", "bytes/run"));
    foreach (var n in NavigationBench.Run(navigationWarmup, navigationRuns))
        Console.WriteLine(string.Format(culture, "{0,-46} {1,10:F2} {2,12:N0}", n.name, n.microseconds, n.bytes));
}

// Serves both --home --headless and the full suite. It runs more frames than the frame loop does,
// 3000 against 2000, which leaves 30 frames in the slowest 1%.
void HomeHeadless()
{
    int homeFrames = quick ? 30 : 3000;
    Console.WriteLine($"The home at the end of the chain{(dugOut ? ", every block dug" : "")}, headless: {warmup} warm-up frames, then {homeFrames} frames.");
    var h = HomeBench.RunHeadless(warmup, homeFrames, dugOut);
    Console.WriteLine(HomeBench.Describe(h.setup));
    Console.WriteLine(string.Format(culture, "mean {0:F3} ms, median {1:F3} ms, slowest 1% from {2:F3} ms a frame; the store written {3} times, {4:N0} keys",
        h.meanMs, h.medianMs, h.slowestPercentMs, h.storeWrites, h.storeKeys));
}

// Runs the digging a second time with its own measurement, after DiggingHeadless has printed the
// totals. At most 25 rows are shown, in the order the benchmark returns them.
void DiggingByPart()
{
    int partFrames = quick ? 30 : 3000;
    Console.WriteLine();
    Console.WriteLine($"The same digging, each part of a frame measured apart ({warmup} warm-up frames, then {partFrames} frames): bytes a frame, each part's own.");
    Console.WriteLine(string.Format(culture, "{0,-46} {1,12} {2,12} {3,12}", "part", "no strike", "strikes", "block went"));
    foreach (var part in DiggingBench.RunHeadlessByPart(warmup, partFrames).Take(25))
        Console.WriteLine(string.Format(culture, "{0,-46} {1,12:N0} {2,12:N0} {3,12:N0}", part.name, part.quietBytes, part.blowBytes, part.destroyBytes));
}

// Splits allocation by kind of frame, because one mean would hide the cost of the rarer frames
// with strikes or a lost block among the quiet ones.
void DiggingHeadless()
{
    int diggingHeadless = quick ? 30 : 3000;
    Console.WriteLine($"Digging, headless: {DiggingBench.boxes * DiggingBench.columns * DiggingBench.rows} blocks, {DiggingBench.characters} stand-ins digging; {warmup} warm-up frames, then {diggingHeadless} frames, bytes by the kind of frame.");
    var dig = DiggingBench.RunHeadless(warmup, diggingHeadless);
    Console.WriteLine(string.Format(culture, "mean {0:F3} ms, median {1:F3} ms a frame; {2:N0} blocks dug out", dig.meanMs, dig.medianMs, dig.blocksDestroyed));
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,14}", "frames", "count", "bytes/frame"));
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,14:N0}", "without a strike", dig.quietFrames, dig.quietBytes));
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,14:N0}", "with strikes, no block gone", dig.blowFrames, dig.blowBytes));
    Console.WriteLine(string.Format(culture, "{0,-46} {1,10} {2,14:N0}", "in which a block went", dig.destroyFrames, dig.destroyBytes));
    // Sets two ways of culling the same draw list side by side, over the registry's entries and
    // over the renderers themselves.
    Console.WriteLine(string.Format(culture, "main camera's draw list ({0:N0} of {1:N0} renderers visible): {2:F3} ms culling over the registry's entries, {3:F3} ms over the renderers",
        dig.visibleRenderers, dig.renderers, dig.buildRegistryMs, dig.buildListMs));
}
